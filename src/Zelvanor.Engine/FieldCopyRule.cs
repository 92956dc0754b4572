using System.Reflection;

namespace Zelvanor.Engine;

/// <summary>One field of a component type that instantiating must copy or remap, with whether its elements can be scene references.</summary>
internal readonly record struct FieldCopyRule(FieldInfo Field, FieldCopyKind Kind, bool ElementsMayReferenceScene);
