using System.Reflection;
using Zelvanor.Engine;

namespace Zelvanor.Game.Tests;

/// <summary>
/// Instantiating a template gives a copied component new lists; a list of values comes from a new instance of the
/// component, so every game component that holds one must make it in its field's initialiser, or copying its
/// template fails.
/// </summary>
public sealed class ComponentCopyTests
{
    [Fact]
    public void Every_list_of_values_in_a_game_component_is_made_by_the_component_itself()
    {
        const BindingFlags fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var missing = new List<string>();
        foreach (Type type in typeof(ZelvanorGame).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract))
        {
            object? fresh = type.GetConstructor(Type.EmptyTypes) is null ? null : Activator.CreateInstance(type);
            for (Type? t = type; t != typeof(Component); t = t!.BaseType)
            {
                foreach (FieldInfo field in t!.GetFields(fields))
                {
                    Type fieldType = field.FieldType;
                    if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>)
                        && fieldType.GetGenericArguments()[0].IsValueType
                        && (fresh == null || field.GetValue(fresh) == null))
                    {
                        missing.Add($"{type.Name}.{field.Name}");
                    }
                }
            }
        }
        Assert.Empty(missing);
    }
}
