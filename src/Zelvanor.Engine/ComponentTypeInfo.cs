using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zelvanor.Engine;

/// <summary>
/// What the engine needs to know about a component type, worked out once per type by reflection:
/// which per-frame callbacks it overrides (only those put it on an update list) and how to copy its fields.
/// The cache is shared by all loops in the process, so it must be safe for test runs in parallel.
/// The members it reads are kept for trimming by <see cref="Component"/>'s own annotation, which holds for every
/// type derived from it.
/// </summary>
internal sealed class ComponentTypeInfo
{
    internal const DynamicallyAccessedMemberTypes ReadMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor;

    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo([DynamicallyAccessedMembers(ReadMembers)] Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasLateUpdate = Overrides(type, "LateUpdate");
        CopyRules = BuildCopyRules(type);
    }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    public FieldCopyRule[] CopyRules { get; }

    public static ComponentTypeInfo For([DynamicallyAccessedMembers(ReadMembers)] Type type) =>
        Cache.TryGetValue(type, out ComponentTypeInfo? info) ? info : Cache.GetOrAdd(type, new ComponentTypeInfo(type));

    /// <summary>True when a value of this static type could be a scene object, a component or a transform.</summary>
    internal static bool MayReferenceScene(Type type) =>
        !type.IsValueType && (
            typeof(SceneObject).IsAssignableTo(type)
            || typeof(Transform).IsAssignableTo(type)
            || typeof(Component).IsAssignableTo(type)
            || type.IsAssignableTo(typeof(Component)));

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Each base type walked here derives from Component, whose annotation keeps these members on it too.")]
    private static bool Overrides([DynamicallyAccessedMembers(ReadMembers)] Type type, string methodName)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (MethodInfo method in t.GetMethods(flags))
            {
                if (method.Name == methodName
                    && method.GetParameters().Length == 0
                    && method.GetBaseDefinition().DeclaringType == typeof(Component))
                {
                    return true;
                }
            }
        }
        return false;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Each base type walked here derives from Component, whose annotation keeps these members on it too.")]
    private static FieldCopyRule[] BuildCopyRules([DynamicallyAccessedMembers(ReadMembers)] Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var rules = new List<FieldCopyRule>();
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(flags))
            {
                Type fieldType = field.FieldType;
                if (fieldType.IsSZArray)
                {
                    rules.Add(new FieldCopyRule(field, FieldCopyKind.Array, MayReferenceScene(fieldType.GetElementType()!)));
                }
                else if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>))
                {
                    Type element = fieldType.GetGenericArguments()[0];
                    rules.Add(new FieldCopyRule(field, FieldCopyKind.List, MayReferenceScene(element), element.IsValueType ? null : ListMaker.For(element)));
                }
                else if (fieldType.IsAssignableTo(typeof(Delegate)))
                {
                    rules.Add(new FieldCopyRule(field, FieldCopyKind.Delegate, false));
                }
                else if (MayReferenceScene(fieldType))
                {
                    rules.Add(new FieldCopyRule(field, FieldCopyKind.SceneReference, false));
                }
            }
        }
        return [.. rules];
    }
}
