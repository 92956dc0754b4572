using System.Numerics;
using Zelvanor.Engine;

namespace Zelvanor.Game.Runner;

/// <summary>
/// The coin magnets a runner carries, one of each kind, each working only while its power-up is on. The coin
/// magnet reaches both outer lanes from any lane and brings a coin in within about 0.3 s (12 units at 0.8 a step).
/// </summary>
public static class HeroMagnets
{
    public const float MagnetReach = 12f;
    public const float MagnetStep = 0.8f;
    public const float UnderfootReach = 4f;

    public static void AddTo(SceneObject hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        Add(hero, "Magnet", TypeMagnet.magnet, new Vector3(0f, 1.7f, 0f), MagnetReach);
        Add(hero, "MagnetShoes", TypeMagnet.sneaker, Vector3.Zero, UnderfootReach);
        Add(hero, "MagnetBoard", TypeMagnet.hoverboard, Vector3.Zero, UnderfootReach);
    }

    private static void Add(SceneObject hero, string name, TypeMagnet kind, Vector3 point, float reach)
    {
        var holder = new SceneObject(name + "Reach");
        holder.SetParent(hero, keepWorldPosition: false);
        holder.Transform.LocalPosition = point;
        MagnetController magnet = holder.AddComponent<MagnetController>();
        magnet.typeMagnet = kind;
        magnet.radiusMagnet = reach;
        magnet.speedMove = MagnetStep;
        magnet.radiusEnd = 0.3f;
    }
}
