using Zelvanor.Engine.UI;

namespace Zelvanor.Game.State;

/// <summary>The animated "Loading" label: the localized word followed by 1, 2, 3, then no dots, one step a second.</summary>
public sealed class TextLoading : GameBehaviour
{
    public const float FirstStepDelay = 0.25f;
    public const float StepInterval = 1.0f;

    public UIText? textLoading;
    public string originText = "Loading";
    public int numDots;

    private Action? updateText;
    private readonly string[] frames = new string[4];

    /// <summary>The table's loading word without the dots it is written with, since the label animates its own.</summary>
    public static string LoadingWord(string tableText) => tableText.TrimEnd('.', '…', ' ');

    public void CallStart()
    {
        int language = modules.indexLanguage;
        originText = LoadingWord(modules.allLanguages.topLoading[language]);
        numDots = 0;
        for (int dots = 0; dots < frames.Length; dots++)
        {
            frames[dots] = originText + new string('.', dots);
        }
        if (textLoading != null)
        {
            textLoading.font = modules.allLanguages.FontA(language);
            textLoading.text = frames[0];
        }
        CancelInvoke(nameof(UpdateText));
        Invoke(nameof(UpdateText), updateText!, FirstStepDelay);
    }

    protected override void Awake() => updateText = UpdateText;

    protected override void Start() => CallStart();

    private void UpdateText()
    {
        numDots = numDots + 1 >= 4 ? 0 : numDots + 1;
        if (textLoading != null)
        {
            textLoading.text = frames[numDots];
        }
        Invoke(nameof(UpdateText), updateText!, StepInterval);
    }
}
