namespace Zelvanor.Game.Language;

/// <summary>The two font families every language has.</summary>
public enum FontFamily
{
    /// <summary>Titles, buttons and labels (bold).</summary>
    A,

    /// <summary>Longer notes and item texts (regular).</summary>
    B,
}
