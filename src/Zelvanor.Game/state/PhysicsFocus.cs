using Zelvanor.Engine;

namespace Zelvanor.Game.State;

/// <summary>Keeps the physics world around the runner of the run: colliders far from it stay out of the tree.</summary>
public sealed class PhysicsFocus : GameBehaviour
{
    protected override void Start() => GameLoop.Physics.ActiveDistance = MainWorld.PhysicsActiveDistance;

    protected override void Update() => GameLoop.Physics.Focus = modules.mainCharacter?.Transform;
}
