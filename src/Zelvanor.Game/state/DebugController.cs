using System.Globalization;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.State;

/// <summary>
/// The diagnostic overlay: a text other code may write debug lines to (<c>Modules.textDebug</c>), with the
/// frame rate appended every second and the text cut back to its last <see cref="MaxLines"/> lines every three.
/// </summary>
public sealed class DebugController : GameBehaviour
{
    public const float FpsInterval = 1.0f;
    public const float ClearInterval = 3.0f;
    public const int MaxLines = 30;

    public UIText? textDebug;
    public bool checkFPS = true;

    public void ShowFPS()
    {
        if (textDebug == null)
        {
            return;
        }
        // A host may run frames of no length; they make no rate to show.
        float frame = Time.SmoothDeltaTime;
        float fps = frame > 0f ? 1f / frame : 0f;
        textDebug.text += "\nFPS:" + fps.ToString("0.0", CultureInfo.InvariantCulture);
    }

    public void ClearText()
    {
        if (textDebug == null)
        {
            return;
        }
        string[] lines = textDebug.text.Split('\n');
        if (lines.Length > MaxLines)
        {
            textDebug.text = string.Join('\n', lines, lines.Length - MaxLines, MaxLines);
        }
    }

    protected override void Awake()
    {
        modules.textDebug = textDebug;
        if (checkFPS)
        {
            InvokeRepeating(nameof(ShowFPS), ShowFPS, FpsInterval, FpsInterval);
        }
        InvokeRepeating(nameof(ClearText), ClearText, ClearInterval, ClearInterval);
    }

    // The lines are plain ASCII, which every language's first font draws; it follows the language as it changes.
    protected override void LateUpdate()
    {
        if (textDebug != null)
        {
            textDebug.font = modules.allLanguages.FontA(modules.indexLanguage);
        }
    }
}
