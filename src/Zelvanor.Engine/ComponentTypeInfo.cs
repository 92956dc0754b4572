using System.Collections.Concurrent;
using System.Reflection;

namespace Zelvanor.Engine;

/// <summary>
/// What the engine needs to know about a component type, worked out once per type by reflection:
/// which per-frame callbacks it overrides (only those put it on an update list) and how to copy its fields.
/// The cache is shared by all loops in the process, so it must be safe for test runs in parallel.
/// </summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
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

    public static ComponentTypeInfo For(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    /// <summary>True when a value of this static type could be a scene object, a component or a transform.</summary>
    internal static bool MayReferenceScene(Type type) =>
        !type.IsValueType && (
            typeof(SceneObject).IsAssignableTo(type)
            || typeof(Transform).IsAssignableTo(type)
            || typeof(Component).IsAssignableTo(type)
            || type.IsAssignableTo(typeof(Component)));

    private static bool Overrides(Type type, string methodName)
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

    private static FieldCopyRule[] BuildCopyRules(Type type)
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
                    rules.Add(new FieldCopyRule(field, FieldCopyKind.List, MayReferenceScene(fieldType.GetGenericArguments()[0])));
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
