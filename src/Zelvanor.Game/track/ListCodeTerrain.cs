namespace Zelvanor.Game.Track;

/// <summary>One scene of the track: its segment codes in playing order.</summary>
public sealed class ListCodeTerrain
{
    public List<string> listTerrain = [];
}
