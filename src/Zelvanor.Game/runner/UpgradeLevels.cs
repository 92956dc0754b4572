using Zelvanor.Game.State;

namespace Zelvanor.Game.Runner;

/// <summary>
/// The six power-ups that can be upgraded, by the code their shop row carries: 0 jetpack, 1 sneakers, 2 magnet,
/// 3 x-point, 4 hoverbike, 5 hoverboard. Any other code names no upgrade.
/// </summary>
public static class UpgradeLevels
{
    public const int Count = 6;

    /// <summary>The power-up's level, or false for a code that names no upgrade.</summary>
    public static bool TryGet(Modules record, int code, out int level)
    {
        ArgumentNullException.ThrowIfNull(record);
        (bool known, level) = code switch
        {
            0 => (true, record.levelUpgradeRocket),
            1 => (true, record.levelUpgradePower),
            2 => (true, record.levelUpgradeMagnet),
            3 => (true, record.levelUpgradeXPoint),
            4 => (true, record.levelUpgradeCable),
            5 => (true, record.levelUpgradeSkis),
            _ => (false, 0),
        };
        return known;
    }

    /// <summary>The power-up a row's code upgrades.</summary>
    public static TypeItems Kind(int code) => code switch
    {
        0 => TypeItems.jetpack,
        1 => TypeItems.sneaker,
        2 => TypeItems.magnet,
        3 => TypeItems.xpoint,
        4 => TypeItems.hoverbike,
        _ => TypeItems.hoverboard,
    };

    /// <summary>Sets the power-up's level and saves it under its own key.</summary>
    public static void SetAndSave(Modules record, int code, int level)
    {
        ArgumentNullException.ThrowIfNull(record);
        switch (code)
        {
            case 0:
                record.levelUpgradeRocket = level;
                record.SaveLevelRocket();
                break;
            case 1:
                record.levelUpgradePower = level;
                record.SaveLevelPower();
                break;
            case 2:
                record.levelUpgradeMagnet = level;
                record.SaveLevelMagnet();
                break;
            case 3:
                record.levelUpgradeXPoint = level;
                record.SaveLevelXPoint();
                break;
            case 4:
                record.levelUpgradeCable = level;
                record.SaveLevelCable();
                break;
            case 5:
                record.levelUpgradeSkis = level;
                record.SaveLevelSkis();
                break;
        }
    }
}
