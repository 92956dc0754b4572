namespace Zelvanor.Engine.Animation;

/// <summary>Which clock an animator runs on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stops while the time scale is 0.</summary>
    Normal,

    /// <summary>Real time: runs on while the game is paused, as boxes do.</summary>
    UnscaledTime,
}
