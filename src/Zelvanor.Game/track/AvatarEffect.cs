using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Track;

/// <summary>
/// One showing of a beaten score: the panel's picture and name on a copy of the panel, which grows a little and
/// fades over <see cref="ShowSeconds"/>, then hides until it is played again.
/// </summary>
public sealed class AvatarEffect : GameBehaviour
{
    public const float ShowSeconds = 1.0f;

    /// <summary>Two beaten scores closer together than this show only the first.</summary>
    public const float MinGapSeconds = 0.2f;

    private const float GrowTo = 1.35f;

    private float shownFor;

    public void Play(UISprite? picture, string text, UIFont? font, bool richText)
    {
        if (SceneObject.Find(RivalMarker.AvatarImage)?.GetComponent<UIImage>() is { } avatar)
        {
            avatar.sprite = picture;
        }
        if (SceneObject.Find(RivalMarker.NameLabel)?.GetComponent<UIText>() is { } name)
        {
            name.font = font;
            name.richText = richText;
            name.text = text;
        }
        shownFor = 0f;
        Show(0f);
        SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        shownFor += Time.DeltaTime;
        if (shownFor >= ShowSeconds)
        {
            SceneObject.SetActive(false);
            return;
        }
        Show(shownFor / ShowSeconds);
    }

    private void Show(float progress)
    {
        if (SceneObject.GetComponent<UIRect>() is { } rect)
        {
            float scale = 1f + (GrowTo - 1f) * progress;
            rect.Scale = new Vector2(scale, scale);
            rect.Alpha = 1f - progress * progress;
        }
    }
}
