using Zelvanor.Game.State;

namespace Zelvanor.Game.Runner;

// What an item does to the hero, and the ends of the timed power-ups, which their HUD timers call. Until the
// power-ups fly and wear models and clips of their own, a bought score booster raises the multiplier, a head start
// does nothing, and an end only turns its power-up off.
public sealed partial class HeroController
{
    /// <summary>An item taken on the track at <paramref name="pointXItems"/>, or bought with an item button (<paramref name="useBuy"/>).</summary>
    public void RunFunctionItem(TypeItems codeItem, float pointXItems, bool useBuy)
    {
        if (codeItem == TypeItems.scoreBooster && useBuy)
        {
            modules.xPointPlayer++;
            ShowXPoint();
        }
        else
        {
            RunSimpleItem(codeItem, pointXItems, useBuy);
        }
    }

    // The counters, the mystery box, mission items, letters, gates and tunnel markers.
    partial void RunSimpleItem(TypeItems codeItem, float pointXItems, bool useBuy);

    /// <summary>The sneakers are done.</summary>
    public void RemovePowerItem() => modules.usePower = false;

    /// <summary>The magnet is done.</summary>
    public void RemoveMagnetItem(bool setAni) => modules.useMagnet = false;

    /// <summary>The x-point is done: the multiplier loses its bonus.</summary>
    public void RemoveXPointItem()
    {
        Modules record = modules;
        if (record.useXPoint)
        {
            record.xPointPlayer -= record.numberXpoint;
            ShowXPoint();
        }
        record.useXPoint = false;
    }

    private void ShowXPoint()
    {
        if (modules.textXPointPlay is { } label)
        {
            label.text = "x" + modules.xPointPlayer.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The hoverboard's time is up: the run goes on on foot.</summary>
    public void RemoveSkisItem(bool setAni) => EndSkis();
}
