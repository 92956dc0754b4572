using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zelvanor.Engine;

/// <summary>
/// Makes empty lists of a reference element type known only at run time, through one delegate per type, each with
/// the room of the list it copies: a list a component sized for its busiest moment keeps that room in every copy.
/// </summary>
internal static class ListMaker
{
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Only reference element types come here: their lists share the one compiled body that code compiled ahead of time always has.")]
    public static Func<IList, IList> For(Type referenceElement)
    {
        if (referenceElement.IsValueType)
        {
            throw new ArgumentException("Lists of values are made from the component's own initialiser.", nameof(referenceElement));
        }
        return typeof(ListMaker).GetMethod(nameof(Make), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(referenceElement)
            .CreateDelegate<Func<IList, IList>>();
    }

    private static List<T> Make<T>(IList source) => new(((List<T>)source).Capacity);
}
