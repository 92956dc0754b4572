using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runflow;

/// <summary>The backdrop of a race's result stage: its background and its glow take the win or the loss colours.</summary>
public sealed class ColorBGWinLose : GameBehaviour
{
    public UIGraphic? matBackground, matGlow;
    public UIColor winBackground = new(40, 120, 70), loseBackground = new(120, 40, 50);
    public UIColor winGlow = new(140, 255, 160, 180), loseGlow = new(255, 120, 110, 180);

    public void SetColor(bool winStatus)
    {
        if (matBackground != null)
        {
            matBackground.color = winStatus ? winBackground : loseBackground;
        }
        if (matGlow != null)
        {
            matGlow.color = winStatus ? winGlow : loseGlow;
        }
    }
}
