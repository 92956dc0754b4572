using System.Collections;
using System.Reflection;

namespace Zelvanor.Engine;

/// <summary>
/// One field of a component type that instantiating must copy or remap, with whether its elements can be scene
/// references, and for a list of references what makes an empty list of its type (a list of values is taken from a
/// new instance of the component instead).
/// </summary>
internal readonly record struct FieldCopyRule(FieldInfo Field, FieldCopyKind Kind, bool ElementsMayReferenceScene, Func<IList, IList>? NewList = null);
