using Zelvanor.Game.Platform;

namespace Zelvanor.Game.State;

/// <summary>
/// The preference store as the game's text values go through it: each value is written in plain under its key
/// and scrambled under the key plus "mh", and a value whose two copies disagree reads as "" (absent), so
/// hand-edited coins, keys and levels fall back to their defaults. The key is per device and never stored.
/// </summary>
public sealed class SaveLoadData
{
    /// <summary>How many characters of the device identifier make the scrambling key.</summary>
    public const int DeviceKeyLength = 5;

    private const string ShadowSuffix = "mh";

    // The order decides every shadow value ever written: it must never change between builds that share saves.
    private const string Alphabet = "k6jv,ywOA8CIgtm9FBbHTqJ32WXMPiNRVE4U0uopY5Z;Qnl-d/Kc.zerxD1hf7GsSLa";

    /// <summary>The 67 characters a scrambled value may hold, in their fixed order.</summary>
    public static readonly IReadOnlyList<string> banKyTu = Alphabet.Select(c => c.ToString()).ToArray();

    // Position of each ASCII character in the alphabet, -1 for characters outside it.
    private static readonly sbyte[] positionOfAscii = BuildPositionTable();

    // Longer values are scrambled in a buffer of their own rather than on the stack.
    private const int MostStackChars = 256;

    private readonly IPreferenceStore store;
    private readonly string builtInKey;
    // The shadow key of each key saved, made once (those of the saved progress from the start): saving during
    // play makes no garbage.
    private readonly Dictionary<string, string> shadowKeys = new(StringComparer.Ordinal);

    /// <summary>The current scrambling key.</summary>
    public string khoaBiMat;

    public SaveLoadData(IPreferenceStore store, string builtInKey)
    {
        this.store = store;
        this.builtInKey = builtInKey;
        khoaBiMat = builtInKey;
        foreach (SavedKey key in SavedKeyTable.Scrambled)
        {
            ShadowKeyOf(key.Name);
        }
    }

    /// <summary>
    /// Makes the first characters of the device identifier the scrambling key. A shorter identifier is used
    /// whole; a device that reports none keeps the built-in key, so its saves still verify.
    /// </summary>
    public void UseDeviceKey(string? uniqueIdentifier)
    {
        khoaBiMat = string.IsNullOrEmpty(uniqueIdentifier)
            ? builtInKey
            : uniqueIdentifier[..Math.Min(DeviceKeyLength, uniqueIdentifier.Length)];
    }

    public void SaveData(string varName, string data, bool MaHoa)
    {
        store.SetString(varName, data);
        SaveShadowAndFlush(varName, data, MaHoa);
    }

    /// <summary>The same from characters (a number written on the stack): the store keeps a copy.</summary>
    public void SaveData(string varName, ReadOnlySpan<char> data, bool MaHoa)
    {
        store.SetString(varName, data);
        SaveShadowAndFlush(varName, data, MaHoa);
    }

    /// <summary>The saved text, or "" when it is absent, empty or (when verified) its copies disagree.</summary>
    public string LoadData(string varName, bool MaHoa)
    {
        string plain = store.GetString(varName, "");
        if (!MaHoa)
        {
            return plain;
        }
        string shadow = store.GetString(ShadowKeyOf(varName), "");
        if (plain.Length == 0 || shadow.Length == 0)
        {
            return "";
        }
        return GiaiMaVigenere(shadow, khoaBiMat) == plain ? plain : "";
    }

    public void DeleteVar(string varName)
    {
        store.DeleteKey(varName);
        store.DeleteKey(ShadowKeyOf(varName));
        store.Flush();
    }

    public void DeleteAllVar()
    {
        store.DeleteAll();
        store.Flush();
    }

    /// <summary>True when every character of <paramref name="text"/> is one the scrambled copy keeps, so the value can verify.</summary>
    public static bool Keeps(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (PositionOf(c) < 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The text with every character the scrambled copy would lose left out.</summary>
    public static string KeepOnlyAlphabet(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (Keeps(text))
        {
            return text;
        }
        var kept = new System.Text.StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (PositionOf(c) >= 0)
            {
                kept.Append(c);
            }
        }
        return kept.ToString();
    }

    public static string MaHoaVigenere(string banro, string khoa) => Shifted(banro, khoa, +1);

    public static string GiaiMaVigenere(string banma, string khoa) => Shifted(banma, khoa, -1);

    /// <summary>
    /// The alphabet positions of the key stretched (repeated or cut) to the length of <paramref name="chuoi"/>.
    /// Key characters outside the alphabet take no slot, so the trailing slots stay 0; an empty key shifts nothing.
    /// </summary>
    public static List<int> ViTriPhanTuKhoa(string chuoi, string khoa)
    {
        var positions = new int[chuoi.Length];
        KeyPositions(khoa, positions);
        return [.. positions];
    }

    private static void KeyPositions(ReadOnlySpan<char> key, Span<int> positions)
    {
        int n = positions.Length;
        int filled = 0;
        if (key.Length > 0)
        {
            for (int i = 0; i < n; i++)
            {
                int position = PositionOf(key[i % key.Length]);
                if (position >= 0)
                {
                    positions[filled++] = position;
                }
            }
        }
        positions[filled..].Clear();
    }

    private void SaveShadowAndFlush(string varName, ReadOnlySpan<char> data, bool scrambled)
    {
        if (scrambled)
        {
            Span<char> shadow = data.Length <= MostStackChars ? stackalloc char[data.Length] : new char[data.Length];
            Span<int> keyPositions = data.Length <= MostStackChars ? stackalloc int[data.Length] : new int[data.Length];
            int length = Shift(data, khoaBiMat, +1, keyPositions, shadow);
            store.SetString(ShadowKeyOf(varName), shadow[..length]);
        }
        store.Flush();
    }

    private string ShadowKeyOf(string varName)
    {
        if (!shadowKeys.TryGetValue(varName, out string? shadowKey))
        {
            shadowKey = varName + ShadowSuffix;
            shadowKeys.Add(varName, shadowKey);
        }
        return shadowKey;
    }

    private static string Shifted(string text, string key, int direction)
    {
        var result = new char[text.Length];
        int length = Shift(text, key, direction, new int[text.Length], result);
        return new string(result, 0, length);
    }

    /// <summary>Writes the shifted text into <paramref name="result"/> and returns its length.</summary>
    private static int Shift(ReadOnlySpan<char> text, ReadOnlySpan<char> key, int direction, Span<int> keyPositions, Span<char> result)
    {
        KeyPositions(key, keyPositions);
        int length = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int position = PositionOf(text[i]);
            if (position < 0)
            {
                // Dropped from the result; the key still advances, so the next character uses the next slot.
                continue;
            }
            int shifted = (position + direction * keyPositions[i]) % Alphabet.Length;
            if (shifted < 0)
            {
                shifted += Alphabet.Length;
            }
            result[length++] = Alphabet[shifted];
        }
        return length;
    }

    private static int PositionOf(char c) => c < positionOfAscii.Length ? positionOfAscii[c] : -1;

    private static sbyte[] BuildPositionTable()
    {
        var table = new sbyte[128];
        Array.Fill(table, (sbyte)-1);
        for (int i = 0; i < Alphabet.Length; i++)
        {
            table[Alphabet[i]] = (sbyte)i;
        }
        return table;
    }
}
