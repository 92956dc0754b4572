namespace Zelvanor.Game.State;

/// <summary>The animated "Loading" label: the word followed by 1, 2, 3, then no dots, one step a second.</summary>
public sealed class TextLoading : GameBehaviour
{
    public const float FirstStepDelay = 0.25f;
    public const float StepInterval = 1.0f;

    public string originText = "Loading";
    public int numDots;

    /// <summary>What the label shows now.</summary>
    public string text = "Loading";

    private Action? updateText;
    private readonly string[] frames = new string[4];

    protected override void Awake() => updateText = UpdateText;

    protected override void Start() => CallStart();

    public void CallStart()
    {
        numDots = 0;
        for (int dots = 0; dots < frames.Length; dots++)
        {
            frames[dots] = originText + new string('.', dots);
        }
        text = frames[0];
        CancelInvoke(nameof(UpdateText));
        Invoke(nameof(UpdateText), updateText!, FirstStepDelay);
    }

    private void UpdateText()
    {
        numDots = numDots + 1 >= 4 ? 0 : numDots + 1;
        text = frames[numDots];
        Invoke(nameof(UpdateText), updateText!, StepInterval);
    }
}
