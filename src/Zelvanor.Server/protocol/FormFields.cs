namespace Zelvanor.Server.Protocol;

/// <summary>The decoded fields of one URL-encoded form; each name occurs at most once.</summary>
internal sealed class FormFields(Dictionary<string, string> values)
{
    /// <summary>The field's value; throws a 400 naming the field when the form lacks it.</summary>
    public string Required(string name) =>
        values.TryGetValue(name, out string? value) ? value : throw new ClientInputException(400, "missing field: " + name);
}
