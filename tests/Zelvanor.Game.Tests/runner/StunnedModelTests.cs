/*
 * Checks two things that hang on the playable runner templates: the stunned model and the cheer.
 * The model is instantiated in a scene driven frame by frame, and its head, stars and soles are
 * sampled from world positions; HeadTop supplies the height the stars must clear. The cheers are
 * compared as waves, with ZeroCrossingRate as the measure of pitch. Both tests read the same
 * static templates, so they must leave them unchanged.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.Rendering;
using Zelvanor.Game.Runner;
using Zelvanor.Game.Runner.Boards;
using Zelvanor.Game.Runner.Characters;
using Zelvanor.Game.State.Sounds;

namespace Zelvanor.Game.Tests.Runner;

/// <summary>Each runner's stunned model and cheer, reached from the playable runner as the pages after a run and the characters page find them.</summary>
public sealed class StunnedModelTests
{
    private static readonly IReadOnlyList<SceneObject> Heroes = HeroTemplates.Build(new CharacterCatalog(), new HoverboardCatalog());

    private static IEnumerable<HeroController> Runners() => Heroes.Select(h => h.GetComponent<HeroController>()!);

    [Fact]
    public void A_stunned_model_shown_sways_on_its_feet_with_its_stars_circling_over_its_head()
    {
        var loop = new GameLoop(null, new GameRandom(1));
        var scene = new Scene("Results");
        loop.LoadScene(scene);
        Assert.Equal(Heroes.Count, Runners().Select(r => r.modelIdelStun).Distinct().Count());
        foreach (HeroController hero in Runners())
        {
            Assert.NotNull(hero.modelIdelStun);
            // The template itself belongs to no scene; the test works on an instance of it.
            Assert.Null(hero.modelIdelStun.Scene);
            SceneObject stunned = scene.Instantiate(hero.modelIdelStun);
            Transform head = stunned.FindDeep(CharacterBones.NameOf(CharacterJoint.Head))!.Transform;
            SceneObject stars = stunned.FindDeep(StunnedModelBuilder.StarsName)!;
            var heads = new List<Vector3>();
            var angles = new List<float>();
            float lowestFoot = float.MaxValue;
            // 150 frames of 1/60 s are 2.5 seconds, within which the sway must show and the star
            // must go right round.
            for (int frame = 0; frame < 150; frame++)
            {
                loop.RunFrame(1f / 60f);
                heads.Add(head.Position);
                Vector3 star = stars.GetChild(0).Transform.Position - head.Position;
                // Bearing on the ground plane, from -π to π. Below, it is shifted by π and cut
                // into quarters: 0 falls into quarter 2, and exactly π would give 4, which the
                // remainder turns into 0.
                angles.Add(MathF.Atan2(star.Z, star.X));
                float top = HeadTop(head.SceneObject);
                for (int i = 0; i < stars.ChildCount; i++)
                {
                    float starY = stars.GetChild(i).Transform.Position.Y;
                    Assert.True(starY > top + 0.05f, $"{hero.idHero}: a star at {starY:0.00} dips into the head, whose top is {top:0.00}, at frame {frame}");
                }
                foreach (CharacterJoint foot in (CharacterJoint[])[CharacterJoint.FootLeft, CharacterJoint.FootRight])
                {
                    // Keeps the lowest sole of both feet over the whole time, so one frame of
                    // sinking through the floor is enough to fail.
                    lowestFoot = MathF.Min(lowestFoot, stunned.FindDeep(CharacterBones.NameOf(foot))!.Find("Sole")!.Transform.Position.Y);
                }
            }
            float sway = heads.Max(h => h.X) - heads.Min(h => h.X);
            Assert.True(sway > 0.1f, $"{hero.idHero}: the head sways {sway:0.000}");
            Assert.InRange(lowestFoot, -0.05f, 0.1f);
            // The star goes round: its bearing from the head takes every quarter of the circle.
            Assert.Equal(4, angles.Select(a => (int)MathF.Floor((a + MathF.PI) / (MathF.PI / 2f)) % 4).Distinct().Count());
            // Removed before the next runner's turn, so that one model at a time stands in the
            // scene.
            scene.Destroy(stunned);
        }
    }

    [Fact]
    public void Every_runner_has_a_cheer_of_its_own_among_the_game_s_sounds()
    {
        SoundClip[] cheers = [.. Runners().Select(r => r.audioHero!)];
        Assert.All(cheers, c => Assert.Contains(c, GameSounds.Shared.All));
        Assert.Equal(cheers.Length, cheers.Distinct().Count());
        // Told apart by ear: each pair's pitch (from the waves' zero crossings in the held "hey") differs by a semitone or more.
        float[] pitches = [.. cheers.Select(c => ZeroCrossingRate(c.Wave!, 0.24f, 0.36f))];
        for (int i = 0; i < pitches.Length; i++)
        {
            for (int j = i + 1; j < pitches.Length; j++)
            {
                // Larger over smaller, so the order of the pair does not matter. A semitone is a
                // ratio of about 1.059: rates of 800 and 840 give 1.05 and fail.
                float ratio = MathF.Max(pitches[i], pitches[j]) / MathF.Min(pitches[i], pitches[j]);
                Assert.True(ratio > 1.059f, $"runners {i + 1} and {j + 1} cheer at {pitches[i]:0} and {pitches[j]:0} crossings a second");
            }
        }
    }

    // The top of the head and what it wears, without the stars.
    private static float HeadTop(SceneObject head)
    {
        var views = new List<ModelView>();
        head.GetComponentsInChildren(views);
        float top = float.MinValue;
        // Leaves out views whose grandparent is the stars' object, since otherwise the stars would
        // be measured against themselves.
        foreach (ModelView view in views.Where(v => v.SceneObject.Parent?.Parent?.Name != StunnedModelBuilder.StarsName))
        {
            Matrix4x4 m = view.Transform.LocalToWorldMatrix;
            for (int corner = 0; corner < 8; corner++)
            {
                // The three low bits of the index choose the side on X, Y and Z of a unit cube
                // around the origin: corner 5 is (0.5, -0.5, 0.5). Taking all eight corners keeps
                // the top right when the head is tilted.
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                top = MathF.Max(top, Vector3.Transform(local, m).Y);
            }
        }
        return top;
    }

    /// <summary>
    /// Counts sign changes between neighbouring samples and divides by the span, so 96 changes in
    /// 0.12 s give 800 a second. Zero counts as positive. A plain tone crosses twice per cycle,
    /// which leaves the ratio of two pitches unchanged.
    /// </summary>
    private static float ZeroCrossingRate(SoundWave wave, float from, float to)
    {
        ReadOnlySpan<short> samples = wave.Samples;
        int first = (int)(from * wave.SampleRate), last = (int)(to * wave.SampleRate);
        int crossings = 0;
        for (int i = first + 1; i < last; i++)
        {
            if ((samples[i - 1] < 0) != (samples[i] < 0))
            {
                crossings++;
            }
        }
        return crossings / (to - from);
    }
}
