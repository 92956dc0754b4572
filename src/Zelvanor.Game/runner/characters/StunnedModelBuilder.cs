using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runner.Characters;

/// <summary>
/// A runner's stunned model, shown after a run: the runner as built for the catalogue, swaying dazed on the spot
/// with a ring of little sparkling stars circling over its head. It plays its clip by itself whenever it is shown.
/// </summary>
public static class StunnedModelBuilder
{
    public const string StarsName = "DizzyStars";

    /// <summary>
    /// Where the ring of stars hangs, from the model's root: on the hips, so it sways with the body but stays about
    /// level while the head lolls, over the head and a little ahead, where the dazed stoop carries it; the stunned
    /// clip spins it.
    /// </summary>
    public static readonly string StarsPath = CharacterBones.PathOf(CharacterJoint.Hips) + "/" + StarsName;

    private const int StarCount = 4;
    private const float RingRadius = 0.5f;
    private static readonly Vector3 RingPoint = new(0f, 3.75f - CharacterBones.HipHeight, 0.22f);

    private static readonly UIColor[] StarColours = [new(255, 224, 60), new(255, 252, 236), new(255, 150, 200), new(150, 230, 255)];

    public static SceneObject Build(RunnerProfile profile, CharacterClips clips)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(clips);
        var figure = new FigureBuilder("Stunned" + profile.IdHero, profile.Look);
        profile.Dress(figure, []);
        SceneObject ring = FigureBuilder.Node(figure[CharacterJoint.Hips], StarsName, RingPoint);
        for (int i = 0; i < StarCount; i++)
        {
            float angle = MathF.Tau * i / StarCount;
            SceneObject star = FigureBuilder.Node(ring, "Star", new Vector3(RingRadius * MathF.Cos(angle), 0.06f * MathF.Sin(2f * angle), RingRadius * MathF.Sin(angle)));
            star.Transform.LocalEulerAngles = new Vector3(0f, -angle * 180f / MathF.PI, 0f);
            Sparkle(star, StarColours[i % StarColours.Length]);
        }
        figure.Player.clips = [clips.aniIdleStun];
        StunnedIdle idle = figure.Root.AddComponent<StunnedIdle>();
        idle.player = figure.Player;
        idle.aniIdleStun = clips.aniIdleStun;
        return figure.Root;
    }

    // A four-pointed sparkle standing upright: a long and a short point crossed, a diamond at the middle.
    private static void Sparkle(SceneObject star, UIColor colour)
    {
        FigureBuilder.Part(star, "Upright", Vector3.Zero, new Vector3(0.05f, 0.32f, 0.05f), colour);
        FigureBuilder.Part(star, "Across", Vector3.Zero, new Vector3(0.24f, 0.05f, 0.05f), colour);
        FigureBuilder.Part(star, "Middle", Vector3.Zero, new Vector3(0.12f, 0.12f, 0.06f), colour, new Vector3(0f, 0f, 45f));
    }
}
