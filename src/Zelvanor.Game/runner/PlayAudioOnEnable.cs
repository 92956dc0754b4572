namespace Zelvanor.Game.Runner;

/// <summary>Plays the bonus-text sound each time its object shows.</summary>
public sealed class PlayAudioOnEnable : GameBehaviour
{
    protected override void OnEnable() => modules.PlayAudioClipFree(modules.audioBonusText, typeCoin: false);
}
