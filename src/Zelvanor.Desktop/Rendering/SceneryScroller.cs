using System.Numerics;
using Zelvanor.Engine;

namespace Zelvanor.Desktop.Rendering;

/// <summary>Slides the scenery demo's segments toward the camera and moves each one that passed behind it to the far end.</summary>
internal sealed class SceneryScroller : Component
{
    public readonly List<SceneObject> segments = [];
    public float segmentLength = 24f;
    public float speed = 14f;
    /// <summary>How far behind the camera a segment's far end may go before it is moved to the front.</summary>
    public float behind = 30f;

    protected override void Update()
    {
        float step = speed * Time.DeltaTime;
        float wrap = segments.Count * segmentLength;
        for (int i = 0; i < segments.Count; i++)
        {
            Transform t = segments[i].Transform;
            Vector3 p = t.LocalPosition;
            p.Z -= step;
            if (p.Z + segmentLength < -behind)
            {
                p.Z += wrap;
            }
            t.LocalPosition = p;
        }
    }
}
