using System.Text;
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

    private readonly IPreferenceStore store;
    private readonly string builtInKey;

    /// <summary>The current scrambling key.</summary>
    public string khoaBiMat;

    public SaveLoadData(IPreferenceStore store, string builtInKey)
    {
        this.store = store;
        this.builtInKey = builtInKey;
        khoaBiMat = builtInKey;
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
        if (MaHoa)
        {
            store.SetString(varName + ShadowSuffix, MaHoaVigenere(data, khoaBiMat));
        }
        store.Flush();
    }

    /// <summary>The saved text, or "" when it is absent, empty or (when verified) its copies disagree.</summary>
    public string LoadData(string varName, bool MaHoa)
    {
        string plain = store.GetString(varName, "");
        if (!MaHoa)
        {
            return plain;
        }
        string shadow = store.GetString(varName + ShadowSuffix, "");
        if (plain.Length == 0 || shadow.Length == 0)
        {
            return "";
        }
        return GiaiMaVigenere(shadow, khoaBiMat) == plain ? plain : "";
    }

    public void DeleteVar(string varName)
    {
        store.DeleteKey(varName);
        store.DeleteKey(varName + ShadowSuffix);
        store.Flush();
    }

    public void DeleteAllVar()
    {
        store.DeleteAll();
        store.Flush();
    }

    public static string MaHoaVigenere(string banro, string khoa) => Shift(banro, khoa, +1);

    public static string GiaiMaVigenere(string banma, string khoa) => Shift(banma, khoa, -1);

    /// <summary>
    /// The alphabet positions of the key stretched (repeated or cut) to the length of <paramref name="chuoi"/>.
    /// Key characters outside the alphabet take no slot, so the trailing slots stay 0; an empty key shifts nothing.
    /// </summary>
    public static List<int> ViTriPhanTuKhoa(string chuoi, string khoa)
    {
        int n = chuoi.Length;
        var positions = new List<int>(n);
        if (khoa.Length > 0)
        {
            for (int i = 0; i < n; i++)
            {
                int position = PositionOf(khoa[i % khoa.Length]);
                if (position >= 0)
                {
                    positions.Add(position);
                }
            }
        }
        while (positions.Count < n)
        {
            positions.Add(0);
        }
        return positions;
    }

    private static string Shift(string text, string key, int direction)
    {
        List<int> keyPositions = ViTriPhanTuKhoa(text, key);
        var result = new StringBuilder(text.Length);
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
            result.Append(Alphabet[shifted]);
        }
        return result.ToString();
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
