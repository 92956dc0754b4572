using System.Globalization;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Online;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Track;

/// <summary>
/// The score to beat during a run, moved on as the score grows: the rival on the panel is the last of the rival
/// lists; once passed it leaves the lists and the one before it moves in, and with none left the panel goes.
/// Until then the missing points show under the name.
/// </summary>
public static class RivalMarker
{
    public static void Tick(Modules record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (record.panelHighScoreNow is not { ActiveSelf: true } panel)
        {
            return;
        }
        if (record.scorePlayer < record.totalScoreNow)
        {
            if (record.textHighScore != null)
            {
                // Every step of a run: written from the stack, with no string made for it.
                Span<char> digits = stackalloc char[16];
                MathF.Round(record.totalScoreNow - record.scorePlayer).TryFormat(digits, out int length, provider: CultureInfo.InvariantCulture);
                record.textHighScore.SetText(digits[..length]);
            }
            return;
        }
        int rivals = record.fbHighScore.Count;
        if (rivals < 2)
        {
            panel.SetActive(false);
        }
        else
        {
            if (panel.Find("TextHighScore")?.GetComponent<UIText>() is { } name)
            {
                record.allLanguages.ShowOutside(name, new OutsideText(record.fbNameEnemy[^2].ToUpperInvariant()), record.indexLanguage);
            }
            record.totalScoreNow = record.fbHighScore[^2];
            panel.GetComponent<RivalPicture>()?.Show(record.fbAvatarEnemy[^2]);
        }
        if (rivals > 0)
        {
            record.fbHighScore.RemoveAt(rivals - 1);
            record.fbNameEnemy.RemoveAt(record.fbNameEnemy.Count - 1);
            record.fbAvatarEnemy.RemoveAt(record.fbAvatarEnemy.Count - 1);
        }
    }
}
