/*
 * Shows a moving total: StartEffect sets the two ends and the step, then FixedUpdate advances the
 * label through Show until runTime returns to -1, its idle value.
 */
using System.Globalization;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Progression;

/// <summary>A number on a label that counts from one value to another over ten physics steps, ending on the target.</summary>
public sealed class ShopCountingNumber : GameBehaviour
{
    public int timeEffect = 10;

    private float scoreRun, stepScore, scoreNew;
    private int runTime = -1;

    public void StartEffect(float score, float currentScore)
    {
        scoreNew = score;
        scoreRun = currentScore;
        // From 100 to 300 this is 20 a step, and a falling count gets a negative step.
        stepScore = (score - currentScore) / timeEffect;
        runTime = 0;
        Show(scoreRun);
    }

    protected override void FixedUpdate()
    {
        if (runTime < 0)
        {
            return;
        }
        runTime++;
        scoreRun += stepScore;
        if (runTime >= timeEffect)
        {
            runTime = -1;
            // Takes the target itself, so rounding gathered over the additions cannot show.
            scoreRun = scoreNew;
        }
        Show(scoreRun);
    }

    private void Show(float value)
    {
        if (SceneObject.GetComponent<UIText>() is { } label)
        {
            label.text = MathF.Round(value).ToString(CultureInfo.InvariantCulture);
        }
    }
}
