using Zelvanor.Engine;

namespace Zelvanor.Game.Runner;

/// <summary>Publishes the power-up models into the record when the main scene wakes.</summary>
public sealed class PowerUpModelList : GameBehaviour
{
    /// <summary>Gives the game's one set of models; asked once, when the scene wakes.</summary>
    public Func<PowerUpModels>? models;

    protected override void Awake()
    {
        if (models?.Invoke() is not PowerUpModels set)
        {
            return;
        }
        modules.itemShoeLeft = set.ShoeLeft;
        modules.itemShoeRight = set.ShoeRight;
        modules.itemMagnet = set.Magnet;
        modules.itemRocket = set.Rocket;
        modules.itemCable = set.Cable;
    }
}
