using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Game.State;
using Zelvanor.Game.Runner.Effects;
using Zelvanor.Game.State.Sounds;
using Zelvanor.Game.Track.Content;

namespace Zelvanor.Game.Runner;

/// <summary>
/// Fills the pool holder that outlives the scenes: the sky's coins and power-ups and the pickups' effects, all
/// made once and hidden until used.
/// </summary>
public static class PickupPools
{
    /// <summary>Coins 5 apart from 50 ahead to 10 behind need 13; a few more cover a line's halfway coins.</summary>
    public const int SkyCoins = 20;

    /// <summary>A flying runner's box spans its flight height (20) to 3.4 above it: the sky line meets its middle.</summary>
    public const float SkyLineHeight = 21.5f;

    private static readonly TypeItems[] SkyPowerUps =
    [
        TypeItems.magnet, TypeItems.magnet, TypeItems.sneaker, TypeItems.sneaker, TypeItems.xpoint, TypeItems.xpoint,
        TypeItems.jetpack, TypeItems.jetpack, TypeItems.hoverbike, TypeItems.hoverbike,
    ];

    /// <summary>Every pickup of the sky, coins and power-ups.</summary>
    public static int SkyPickups => SkyCoins + SkyPowerUps.Length;

    /// <summary>A coin's sparkle lasts under half a second: eight cover coins taken a tenth of a second apart.</summary>
    public const int EffectsPerPool = 8;

    public static HighItemsController AddTo(SceneObject holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        HighItemsController sky = holder.AddComponent<HighItemsController>();
        sky.heighItems = SkyLineHeight;
        for (int i = 0; i < SkyCoins; i++)
        {
            sky.listCoins.Add(SkyPickup(holder, TypeItems.coin));
        }
        foreach (TypeItems kind in SkyPowerUps)
        {
            sky.listItems.Add(SkyPickup(holder, kind));
        }
        for (int i = 0; i < EffectsPerPool; i++)
        {
            sky.listParEatCoins.Add(Pooled(holder, EffectLooks.CoinEat(GameSounds.Shared.Coin)));
            sky.listParEatItems.Add(Pooled(holder, EffectLooks.ItemEat(GameSounds.Shared.ItemTaken)));
            sky.listParCoins.Add(Pooled(holder, EffectLooks.CoinAppear()));
        }
        return sky;
    }

    /// <summary>A coin that a magnet can pull: it carries its idle mover from the start.</summary>
    public static void MakePullable(ItemInformation coin)
    {
        MoveToMagnet mover = coin.SceneObject.AddComponent<MoveToMagnet>();
        mover.Enabled = false;
        coin.pull = mover;
    }

    private static ItemInformation SkyPickup(SceneObject holder, TypeItems kind)
    {
        var item = new SceneObject("Sky" + kind);
        ItemInformation information = item.AddComponent<ItemInformation>();
        information.typeItem = kind;
        information.heightItem = true;
        if (kind == TypeItems.coin)
        {
            information.speedRotate = 180f;
            MakePullable(information);
        }
        Shapes.Trigger(item, PickupLooks.TriggerSize(kind));
        information.meshShow = PickupLooks.Build(item, kind);
        item.SetActive(false);
        item.SetParent(holder, keepWorldPosition: false);
        return information;
    }

    private static PlayParticle Pooled(SceneObject holder, SceneObject effect)
    {
        effect.SetParent(holder, keepWorldPosition: false);
        return effect.GetComponent<PlayParticle>()!;
    }
}
