using System.Globalization;
using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// A counting number on a text: over <see cref="timeEffect"/> physics steps the shown value climbs from where it
/// starts to its target while the text grows and turns gold, then shrinks back over as many steps again. The
/// count keeps its pace through the shrink, so it overshoots by a step before settling on the target: from 100
/// to 200 it shows 110, 120, … 200, 210 and then 200.
/// </summary>
public sealed class EffectUpScore : GameBehaviour
{
    /// <summary>The longest number shown: any int with its sign.</summary>
    private const int LongestText = 11;

    public int timeEffect = 10;
    public int timeHalfEffect;
    public UIColor colorEffect = new(255, 235, 4);
    public int addSizeFont = 5;
    public UIColor oldColor = UIColor.White;
    public float oldSize = 20f;
    public float stepScore, stepSize;
    public Vector4 stepColor;
    public float scoreNew, scoreRun;
    public int runTime;
    public bool mesEffect;
    public bool runUp = true;

    private UIText? text;
    private Vector4 colorRun;
    private float sizeRun;
    private bool rested;

    /// <summary>The text the number is shown in, on this object.</summary>
    public UIText? Text => text ??= SceneObject.GetComponent<UIText>();

    protected override void Awake() => Rest();

    // The resting look is the text's own, taken once, before the first count changes it.
    private void Rest()
    {
        if (rested || Text is not { } label)
        {
            return;
        }
        rested = true;
        timeHalfEffect = timeEffect / 2;
        oldColor = label.color;
        oldSize = label.fontSize;
        label.ReserveCharacters(LongestText);
    }

    /// <summary>Counts from 0 up to <paramref name="score"/>.</summary>
    public void StartEffect(float score) => StartEffect(score, 0f);

    /// <summary>Counts from <paramref name="currentScore"/> to <paramref name="score"/>.</summary>
    public void StartEffect(float score, float currentScore)
    {
        Rest();
        // A count asked for before the previous one settled starts from the resting look, not a grown one.
        if (mesEffect)
        {
            Settle();
        }
        int half = Math.Max(1, timeHalfEffect);
        scoreNew = score;
        stepScore = (score - currentScore) / Math.Max(1, timeEffect);
        stepColor = (ToVector(colorEffect) - ToVector(oldColor)) / half;
        stepSize = (float)addSizeFont / half;
        scoreRun = currentScore;
        colorRun = ToVector(oldColor);
        sizeRun = oldSize;
        runTime = 0;
        mesEffect = runUp = true;
    }

    protected override void FixedUpdate()
    {
        if (!mesEffect || Text is not { } label)
        {
            return;
        }
        scoreRun += stepScore;
        Show(label, scoreRun);
        if (runTime < timeHalfEffect)
        {
            runTime++;
            float sign = runUp ? 1f : -1f;
            colorRun += sign * stepColor;
            sizeRun += sign * stepSize;
            label.color = ToColor(colorRun);
            label.fontSize = MathF.Round(sizeRun);
        }
        else if (runUp)
        {
            runUp = false;
            runTime = 0;
        }
        else
        {
            Settle();
        }
    }

    // Hidden in the middle of a count (its page closed), it is found settled when it shows again.
    protected override void OnDisable()
    {
        if (mesEffect)
        {
            Settle();
        }
    }

    private void Settle()
    {
        mesEffect = false;
        if (Text is { } label)
        {
            Show(label, scoreNew);
            label.color = oldColor;
            label.fontSize = oldSize;
        }
    }

    private static void Show(UIText label, float value)
    {
        Span<char> characters = stackalloc char[LongestText];
        long shown = (long)Math.Clamp(MathF.Round(value), int.MinValue, int.MaxValue);
        shown.TryFormat(characters, out int written, default, CultureInfo.InvariantCulture);
        label.SetText(characters[..written]);
    }

    private static Vector4 ToVector(UIColor c) => new(c.R, c.G, c.B, c.A);

    private static UIColor ToColor(Vector4 v)
    {
        Vector4 c = Vector4.Clamp(v, Vector4.Zero, new Vector4(255f));
        return new UIColor((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z), (byte)MathF.Round(c.W));
    }
}
