using System.Collections;
using System.Globalization;
using System.Reflection;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.State;

/// <summary>Reads a record field by name, lists as their ";"-joined text, so tables of fields can compare them.</summary>
internal static class FieldReader
{
    public static object? Read(Modules game, string field)
    {
        FieldInfo info = typeof(Modules).GetField(field) ?? throw new ArgumentException($"Modules has no field {field}");
        object? value = info.GetValue(game);
        return value is IList list
            ? string.Join(";", list.Cast<object>().Select(item => Convert.ToString(item, CultureInfo.InvariantCulture)))
            : value;
    }
}
