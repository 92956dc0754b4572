using Zelvanor.Engine;

namespace Zelvanor.Game.Progression;

/// <summary>One letter of the challenge words and the model its pickups show on the track.</summary>
public sealed class ListChallengeClass
{
    public string value = "";
    public SceneObject? model;
}
