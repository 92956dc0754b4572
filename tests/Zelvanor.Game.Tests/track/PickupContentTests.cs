using System.Text.Json;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Game.Progression;
using Zelvanor.Game.State;
using Zelvanor.Game.Track.Content;
using Zelvanor.Server;

namespace Zelvanor.Game.Tests.Track;

public class PickupContentTests
{
    [Fact]
    public void The_letters_are_A_to_Z_each_with_a_model_and_there_are_at_least_five_mission_items_with_models()
    {
        List<ListChallengeClass> letters = PickupModels.Letters();
        Assert.Equal([.. "ABCDEFGHIJKLMNOPQRSTUVWXYZ".Select(c => c.ToString())], letters.Select(l => l.value));
        Assert.All(letters, l => Assert.NotEmpty(Parts(l.model!)));
        // No two letters look alike.
        Assert.Equal(26, letters.Select(l => string.Join(";", Parts(l.model!).Select(p => (p.Transform.LocalPosition, p.Transform.LocalScale)))).Distinct().Count());

        List<ListMissionsClass> items = PickupModels.MissionItems();
        Assert.True(items.Count >= 5, $"{items.Count} mission items");
        Assert.All(items, i => Assert.NotEmpty(Parts(i.model!)));
    }

    [Fact]
    public void The_score_servers_missions_and_challenges_name_only_items_and_letters_the_game_has()
    {
        using Stream offers = typeof(ScoreServerHost).Assembly.GetManifestResourceStream("Zelvanor.Server.daily-offers.json")!;
        using JsonDocument document = JsonDocument.Parse(offers);
        int items = PickupModels.MissionItems().Count;
        HashSet<string> letters = [.. PickupModels.Letters().Select(l => l.value)];

        foreach (JsonElement mission in document.RootElement.GetProperty("missions").EnumerateArray())
        {
            Assert.InRange(mission.GetProperty("item").GetInt32(), 0, items - 1);
        }
        foreach (JsonElement challenge in document.RootElement.GetProperty("challenges").EnumerateArray())
        {
            string word = challenge.GetProperty("word").GetString()!;
            Assert.All(word, c => Assert.Contains(c.ToString(), letters));
        }
    }

    [Fact]
    public void Every_pickup_kind_but_the_tunnel_markers_has_a_model_of_its_own()
    {
        var looks = new Dictionary<string, TypeItems>();
        foreach (TypeItems kind in Enum.GetValues<TypeItems>())
        {
            SceneObject model = PickupLooks.Build(new SceneObject("Item"), kind)!;
            if (kind is TypeItems.startTunner or TypeItems.endTunner)
            {
                Assert.Null(model);
                continue;
            }
            string look = string.Join(";", Parts(model).Select(p => (p.GetComponent<ModelView>()!.color, p.Transform.LocalScale)));
            Assert.False(looks.TryGetValue(look, out TypeItems same), $"{kind} looks like {same}");
            looks[look] = kind;
        }
    }

    private static List<SceneObject> Parts(SceneObject model) =>
        [.. model.Children.Where(c => c.GetComponent<ModelView>() != null)];
}
