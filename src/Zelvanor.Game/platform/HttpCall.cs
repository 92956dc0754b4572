namespace Zelvanor.Game.Platform;

/// <summary>A request as the game made it, recorded by <see cref="ScriptedHttpService"/>.</summary>
/// <param name="Method">"GET" or "POST".</param>
/// <param name="Url">The address as given.</param>
/// <param name="Fields">The form fields in their order; empty for a GET.</param>
public sealed record HttpCall(string Method, string Url, IReadOnlyList<KeyValuePair<string, string>> Fields)
{
    /// <summary>The value of the first field with this name, or null when the form has none.</summary>
    public string? Field(string name)
    {
        foreach ((string key, string value) in Fields)
        {
            if (key == name)
            {
                return value;
            }
        }
        return null;
    }
}
