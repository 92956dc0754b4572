using System.Globalization;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Online;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Track;

/// <summary>
/// The score to beat during a run, moved on as the score grows: the rival on the panel is the last of the rival
/// lists; once passed it leaves the lists, its avatar effect plays and the one before it moves in, and with none
/// left the panel goes. Until then the missing points show under the name. A list that arrives after the panel
/// took the player's own best keeps all its rivals: once the own best is passed the nearest of them moves in.
/// </summary>
public static class RivalMarker
{
    public const string NameLabel = "TextHighScore";
    public const string AvatarImage = "Avatar";

    public static void Tick(Modules record, TerrainController stream)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(stream);
        if (record.panelHighScoreNow is not { ActiveSelf: true } panel)
        {
            return;
        }
        if (record.scorePlayer < record.totalScoreNow)
        {
            if (record.textHighScore != null)
            {
                // Every frame of a run: written from the stack as a whole number (the points missing are more
                // than none here), and the label keeps it only when it changed.
                Span<char> digits = stackalloc char[24];
                ((long)Math.Round(record.totalScoreNow - record.scorePlayer)).TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
                record.textHighScore.SetText(digits[..length]);
            }
            return;
        }
        UIText? name = panel.Find(NameLabel)?.GetComponent<UIText>();
        UISprite? picture = panel.Find(AvatarImage)?.GetComponent<UIImage>()?.sprite;
        int rivals = record.fbHighScore.Count;
        if (rivals == 0)
        {
            stream.CreateEffectAvatar(picture, record.allLanguages.playHighScore[record.indexLanguage], record.allLanguages.FontA(record.indexLanguage), richText: true);
            panel.SetActive(false);
            return;
        }
        stream.CreateEffectAvatar(picture, name?.text ?? "", name?.font, name?.richText ?? false);
        if (!record.rivalOnPanel)
        {
            // The own best was the target: none of the list has been on the panel yet.
            ShowRival(record, panel, name, rivals - 1);
            return;
        }
        if (rivals < 2)
        {
            panel.SetActive(false);
        }
        else
        {
            ShowRival(record, panel, name, rivals - 2);
        }
        record.fbHighScore.RemoveAt(rivals - 1);
        record.fbNameEnemy.RemoveAt(record.fbNameEnemy.Count - 1);
        record.fbAvatarEnemy.RemoveAt(record.fbAvatarEnemy.Count - 1);
    }

    /// <summary>Puts the rival at <paramref name="index"/> of the lists on the panel: name, score to beat and picture.</summary>
    public static void ShowRival(Modules record, SceneObject panel, UIText? name, int index)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(panel);
        if (name != null)
        {
            record.allLanguages.ShowOutside(name, new OutsideText(record.fbNameEnemy[index].ToUpperInvariant()), record.indexLanguage);
        }
        record.totalScoreNow = record.fbHighScore[index];
        record.rivalOnPanel = true;
        panel.GetComponent<RivalPicture>()?.Show(record.fbAvatarEnemy[index]);
    }
}
