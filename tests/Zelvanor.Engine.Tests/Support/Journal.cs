namespace Zelvanor.Engine.Tests.Support;

/// <summary>What the test components did, in order. Kept per test flow so test classes running in parallel do not mix entries.</summary>
internal static class Journal
{
    private static readonly AsyncLocal<List<string>?> Current = new();

    public static List<string> Entries => Current.Value ??= [];

    public static void Write(string entry) => Entries.Add(entry);

    /// <summary>Returns the entries written so far and starts a fresh list.</summary>
    public static string[] Take()
    {
        string[] taken = [.. Entries];
        Entries.Clear();
        return taken;
    }

    /// <summary>Like <see cref="Take"/>, leaving out fixed updates for tests where the step timing is not the point.</summary>
    public static string[] TakeIgnoringFixedSteps() =>
        [.. Take().Where(static e => !e.EndsWith(".FixedUpdate", StringComparison.Ordinal))];

    public static void Reset() => Current.Value = [];
}
