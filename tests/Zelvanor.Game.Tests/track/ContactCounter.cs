using Zelvanor.Engine;
using Zelvanor.Engine.Physics;

namespace Zelvanor.Game.Tests.Track;

/// <summary>Counts the solid contacts that begin on its object.</summary>
internal sealed class ContactCounter : Component, ICollisionListener
{
    public int enters;

    public void OnCollisionEnter(Collision collision) => enters++;

    public void OnCollisionExit(Collision collision)
    {
    }
}
