using Zelvanor.Engine;
using Zelvanor.Engine.Animation;

namespace Zelvanor.Game.Runner.Characters;

/// <summary>What the warden's model brings to the chaser that runs with it: its clip player and its clips.</summary>
public sealed class ChaserBody : Component
{
    public ClipPlayer? aniEnemy;
    public ChaserClips? clips;
}
