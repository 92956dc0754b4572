namespace Zelvanor.Engine;

/// <summary>
/// The named render layers objects sit on. Layer numbers are 0..31 so a set of layers fits in one
/// int mask, which ray casts and overlap queries take as their filter.
/// </summary>
public static class RenderLayers
{
    public const int Default = 0;
    public const int Hero = 8;
    public const int Night = 9;
    public const int Barrier = 10;
    public const int Terrain = 11;

    public const int Count = 32;

    /// <summary>Mask that matches every layer.</summary>
    public const int Everything = -1;

    private static readonly string?[] Names = BuildNames();

    /// <summary>The layer number of a name, or -1 for a name no layer has.</summary>
    public static int NameToLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (int i = 0; i < Names.Length; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The name of a layer number, or "" for a number without a name.</summary>
    public static string LayerToName(int layer) =>
        layer >= 0 && layer < Names.Length ? Names[layer] ?? string.Empty : string.Empty;

    /// <summary>Mask of the named layers. An unknown name is a mistake in the caller, so it throws.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        int mask = 0;
        foreach (string name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer < 0)
            {
                throw new ArgumentException($"No render layer is named \"{name}\".", nameof(layerNames));
            }
            mask |= 1 << layer;
        }
        return mask;
    }

    public static int MaskOf(int layer)
    {
        ValidateLayer(layer);
        return 1 << layer;
    }

    public static bool MaskContains(int mask, int layer) =>
        layer >= 0 && layer < Count && (mask & (1 << layer)) != 0;

    internal static void ValidateLayer(int layer)
    {
        if (layer < 0 || layer >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Render layers are numbered 0 to 31.");
        }
    }

    private static string?[] BuildNames()
    {
        var names = new string?[Count];
        names[Default] = "Default";
        names[Hero] = "QRV-Hero";
        names[Night] = "QRV-Night";
        names[Barrier] = "QRV-Barrier";
        names[Terrain] = "QRV-Terrain";
        return names;
    }
}
