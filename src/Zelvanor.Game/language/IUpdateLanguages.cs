namespace Zelvanor.Game.Language;

/// <summary>A box that keeps its labels while hidden and so must take a new language the moment it is chosen (the pause box).</summary>
public interface IUpdateLanguages
{
    /// <summary>Gives every label of the box the current language's font and text.</summary>
    void UpdateLanguages();
}
