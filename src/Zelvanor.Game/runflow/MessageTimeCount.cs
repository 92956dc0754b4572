using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;

namespace Zelvanor.Game.Runflow;

/// <summary>The countdown before a paused run moves again: 3, 2, 1, then game time runs.</summary>
public sealed class MessageTimeCount : GameBehaviour
{
    /// <summary>Template of the counting number; the pause box hands it over.</summary>
    public SceneObject? effectTimeShow;

    /// <summary>Where the number sits in the box.</summary>
    public Vector3 pointShow = new(0f, -35f, 0f);

    public int numberBegin = 3;

    public UIText? textStartIn;

    private SceneObject? effect;

    /// <summary>Fills the caption and puts a new counting number in the box.</summary>
    public void StartCount()
    {
        AllLanguages table = modules.allLanguages;
        UIFont? font = table.FontA(modules.indexLanguage);
        Label.Show(textStartIn, font, table.playStartIn[modules.indexLanguage]);
        DestroyEffect();
        if (effectTimeShow == null || SceneObject.Scene is not Scene scene)
        {
            return;
        }
        effect = scene.Instantiate(effectTimeShow, SceneObject);
        if (effect.GetComponent<UIRect>() is UIRect rect)
        {
            rect.AnchoredPosition = new Vector2(pointShow.X, pointShow.Y);
        }
        else
        {
            effect.Transform.LocalPosition = pointShow;
        }
        if (effect.GetComponent<UpdateCountTime>() is UpdateCountTime count)
        {
            count.parentMe = this;
            count.timeBegin = numberBegin;
            if (count.myText != null)
            {
                count.myText.font = font;
            }
        }
    }

    /// <summary>A pause came during the countdown: it goes away and game time stays stopped; resuming counts anew.</summary>
    public void StopCount()
    {
        DestroyEffect();
        SceneObject.SetActive(false);
    }

    private void DestroyEffect()
    {
        if (effect != null)
        {
            SceneObject.Scene?.Destroy(effect);
            effect = null;
        }
    }

    /// <summary>The number has counted down: game time runs again and the countdown goes away.</summary>
    public void EndCount(UpdateCountTime count)
    {
        ArgumentNullException.ThrowIfNull(count);
        Time.TimeScale = 1f;
        SceneObject.SetActive(false);
        SceneObject.Scene?.Destroy(count.SceneObject);
        if (effect == count.SceneObject)
        {
            effect = null;
        }
    }
}
