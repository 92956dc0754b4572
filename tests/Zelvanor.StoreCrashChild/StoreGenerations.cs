using Zelvanor.Game.Platform;

namespace Zelvanor.StoreCrashChild;

/// <summary>
/// The contents the crash program saves: generation N sets every key to a value naming N, and odd and even
/// generations differ in length, so any file mixing two saves shows keys that disagree.
/// </summary>
public static class StoreGenerations
{
    public const int KeyCount = 200;
    public const string GenerationKey = "generation";

    public static string Key(int index) => $"key-{index:D3}";

    public static string Value(int generation, int index) =>
        $"gen-{generation}-{index}-" + new string(generation % 2 == 0 ? 'e' : 'o', generation % 2 == 0 ? 40 : 120);

    public static void Write(IPreferenceStore store, int generation)
    {
        store.SetInt(GenerationKey, generation);
        for (int index = 0; index < KeyCount; index++)
        {
            store.SetString(Key(index), Value(generation, index));
        }
    }

    /// <summary>The keys that do not hold the value of the store's generation.</summary>
    public static IEnumerable<string> Disagreeing(IPreferenceStore store)
    {
        int generation = store.GetInt(GenerationKey, -1);
        return Enumerable.Range(0, KeyCount)
            .Where(index => store.GetString(Key(index), "(missing)") != Value(generation, index))
            .Select(Key);
    }
}
