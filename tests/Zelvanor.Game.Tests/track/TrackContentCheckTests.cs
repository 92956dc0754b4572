/*
 * Tests that TrackContentCheck.Check reports nothing for a small sound pool and exactly one
 * problem for each single fault put into it. Every case starts from a new Content, so nothing
 * carries over between cases. The theory changes one thing in the pool or in the scene lists, runs
 * the check and looks for the given fragments in the one message it gets back. A case must break
 * one rule alone, because a second message fails it too.
 */
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Track;

public class TrackContentCheckTests
{
    private const int ShownBehind = 4;

    /// <summary>
    /// Sound content: D may be swapped for B, both in scene 0; scenes 0 and 1 are the normal ones, scene 2 (four
    /// segments, as many as the bonus road shows) the bonus one.
    /// </summary>
    private sealed class Content
    {
        public readonly StreamRig Track = new();
        public List<int> Normal = [0, 1];
        public List<int> Bonus = [2];

        public Content()
        {
            // Templates and scenes are numbered in the order of these calls, and the fault cases
            // index by those numbers. A to D are templates 0 to 3, so a template added by a case
            // is number 4 and a scene added by a case is number 3.
            Track.Template("A");
            Track.Template("B");
            Track.Template("C");
            Track.Template("D", information => information.listTerrainRan = ["B"]);
            Track.Scene("A", "B", "D");
            Track.Scene("C", "A");
            Track.Scene("A", "A", "C", "B");
        }

        /// <summary>
        /// Reads both lists at the time of the call, so a case may either edit a list or replace
        /// it.
        /// </summary>
        public IReadOnlyList<string> Check() => TrackContentCheck.Check(Track.Pool, Normal, Bonus, ShownBehind);
    }

    [Fact]
    public void Sound_content_has_no_problems_and_builds_completely()
    {
        var content = new Content();

        Assert.Empty(content.Check());
        content.Track.Build([.. content.Normal], [.. content.Bonus]);
        Assert.Equal(1f, content.Track.Pool.GetPercent());
    }

    [Theory]
    [InlineData("unknown code", "scene 1", "\"Q7\"", "no segment template")]
    [InlineData("empty scene", "scene 3", "no segments")]
    [InlineData("missing normal scene", "normal scene list", "scene 7")]
    [InlineData("missing bonus scene", "bonus scene list", "scene -1")]
    [InlineData("one normal scene", "normal scene list", "two different")]
    [InlineData("no bonus scene", "bonus scene list has no scene")]
    [InlineData("short bonus scene", "bonus scene 1", "2 segments", "4")]
    [InlineData("alternative outside its scene", "scene 0", "\"D\"", "alternative \"C\"")]
    [InlineData("template without information", "template 4", "\"Loose\"", "TerrainInformation")]
    [InlineData("two templates of one code", "templates 1 and 4", "\"B\"")]
    [InlineData("code with separator", "\"E;F\"", "';'")]
    [InlineData("template without coin containers", "template 2", "\"C\"", "coinDisplays", "coinInsteads")]
    public void Each_fault_is_one_problem_naming_what_is_wrong(string fault, params string[] named)
    {
        var content = new Content();
        switch (fault)
        {
            case "unknown code":
                content.Track.Pool.listSceneTerrain[1].listTerrain.Add("Q7");
                break;
            case "empty scene":
                // Scene 3 stands in neither scene list, so the check has to go through the whole
                // pool and not just the listed scenes.
                content.Track.Scene();
                break;
            case "missing normal scene":
                content.Normal.Add(7);
                break;
            case "missing bonus scene":
                content.Bonus.Add(-1);
                break;
            case "one normal scene":
                // Two entries but only one distinct scene, so counting the entries would not find
                // this.
                content.Normal = [0, 0];
                break;
            case "no bonus scene":
                content.Bonus = [];
                break;
            case "short bonus scene":
                // Scene 1 holds two segments, fewer than ShownBehind, while scene 2 with exactly
                // four passes.
                content.Bonus = [1];
                break;
            case "alternative outside its scene":
                // Template 3 is D, which stands in scene 0 beside A and B; C is not there to
                // replace it.
                content.Track.Pool.listTypeTerrain[3].GetComponent<TerrainInformation>()!.listTerrainRan.Add("C");
                break;
            case "template without information":
                content.Track.Pool.listTypeTerrain.Add(content.Track.Rig.Create("Loose"));
                break;
            case "two templates of one code":
                content.Track.Template("B");
                break;
            case "template without coin containers":
                TerrainInformation bare = content.Track.Pool.listTypeTerrain[2].GetComponent<TerrainInformation>()!;
                bare.coinDisplays = null;
                bare.coinInsteads = null;
                break;
            case "code with separator":
                content.Track.Template("E;F");
                break;
            default:
                // A mistyped fault name stops here instead of running the check on unchanged
                // content.
                throw new ArgumentOutOfRangeException(nameof(fault), fault, "no such fault");
        }

        string problem = Assert.Single(content.Check());
        Assert.All(named, part => Assert.Contains(part, problem, StringComparison.Ordinal));
    }
}
