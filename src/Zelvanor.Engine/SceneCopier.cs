using System.Collections;

namespace Zelvanor.Engine;

/// <summary>
/// Deep copy of a template subtree for <see cref="Scene.Instantiate"/>. Each component is copied member-wise;
/// then every field, array element or list element that points at an object, component or transform inside
/// the template subtree is pointed at its copy instead, and delegates bound to a template component are
/// rebound to the copy. Arrays and lists are always new; value types and strings are copied; any other
/// reference (clips, meshes, materials, objects outside the template) stays shared. Values nested inside
/// structs or other classes are not remapped. A list of values starts from the list a new instance of the
/// component holds in that field (its initialiser), so that no list type is made by reflection, which code
/// compiled ahead of time could not do for value types.
/// </summary>
internal static class SceneCopier
{
    public static SceneObject Copy(SceneObject template)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        SceneObject root = CopyTree(template, null, map, copies);
        foreach (Component copy in copies)
        {
            Remap(copy, map);
        }
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parentCopy, Dictionary<object, object> map, List<Component> copies)
    {
        var copy = new SceneObject(source.Name);
        parentCopy?.AddChildDuringCopy(copy);
        copy.CopyStateFrom(source);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        IReadOnlyList<Component> components = source.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component original = components[i];
            if (original.IsDestroyed)
            {
                continue;
            }
            Component componentCopy = original.CopyForInstantiate();
            copy.Attach(componentCopy);
            map[original] = componentCopy;
            copies.Add(componentCopy);
        }
        IReadOnlyList<SceneObject> children = source.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].IsDestroyed)
            {
                CopyTree(children[i], copy, map, copies);
            }
        }
        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        Component? fresh = null;
        foreach (FieldCopyRule rule in copy.TypeInfo.CopyRules)
        {
            object? value = rule.Field.GetValue(copy);
            if (value == null)
            {
                continue;
            }
            object? replacement = rule.Kind switch
            {
                FieldCopyKind.SceneReference => map.GetValueOrDefault(value, value),
                FieldCopyKind.Delegate => Rebind((Delegate)value, map),
                FieldCopyKind.Array => CopyArray((Array)value, rule.ElementsMayReferenceScene, map),
                FieldCopyKind.List => CopyList((IList)value, rule.ElementsMayReferenceScene, map, NewList(rule, copy, ref fresh, value)),
                _ => value,
            };
            if (!ReferenceEquals(replacement, value))
            {
                rule.Field.SetValue(copy, replacement);
            }
        }
    }

    private static Delegate Rebind(Delegate value, Dictionary<object, object> map)
    {
        // Only a single method bound straight to a template component can be rebound; a closure stays shared.
        if (value.Target != null && map.TryGetValue(value.Target, out object? newTarget) && value.GetInvocationList().Length == 1)
        {
            return Delegate.CreateDelegate(value.GetType(), newTarget, value.Method);
        }
        return value;
    }

    private static Array CopyArray(Array source, bool remap, Dictionary<object, object> map)
    {
        var copy = (Array)source.Clone();
        if (remap)
        {
            for (int i = 0; i < copy.Length; i++)
            {
                object? element = copy.GetValue(i);
                if (element != null && map.TryGetValue(element, out object? mapped))
                {
                    copy.SetValue(mapped, i);
                }
            }
        }
        return copy;
    }

    private static IList NewList(FieldCopyRule rule, Component copy, ref Component? fresh, object source)
    {
        if (rule.NewList != null)
        {
            return rule.NewList((IList)source);
        }
        fresh ??= (Component)Activator.CreateInstance(copy.GetType())!;
        if (rule.Field.GetValue(fresh) is not IList list || ReferenceEquals(list, source))
        {
            throw new NotSupportedException(
                $"{copy.GetType().Name}.{rule.Field.Name} holds a list of values that a new {copy.GetType().Name} does not make itself; give the field an initialiser such as [].");
        }
        list.Clear();
        return list;
    }

    private static IList CopyList(IList source, bool remap, Dictionary<object, object> map, IList copy)
    {
        for (int i = 0; i < source.Count; i++)
        {
            object? element = source[i];
            if (remap && element != null && map.TryGetValue(element, out object? mapped))
            {
                element = mapped;
            }
            copy.Add(element);
        }
        return copy;
    }
}
