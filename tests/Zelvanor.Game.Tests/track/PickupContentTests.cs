/*
 * Checks that the content tables for pickups, letters, mission items and reward icons agree with
 * each other and with the offers the score server embeds as JSON. The server refers to items and
 * rewards by index and to letters by character, so shortening or reordering a table here can break
 * its offers. The tests build the models and compare the parts they are made of.
 */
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
    public void The_letters_are_A_to_Z_each_with_a_model_and_every_mission_item_has_a_model()
    {
        List<ListChallengeClass> letters = PickupModels.Letters();
        Assert.Equal([.. "ABCDEFGHIJKLMNOPQRSTUVWXYZ".Select(c => c.ToString())], letters.Select(l => l.value));
        // A model counts as present only if it has at least one visible part, so an empty object
        // would fail.
        Assert.All(letters, l => Assert.NotEmpty(Parts(l.model!)));
        // No two letters look alike.
        Assert.Equal(26, letters.Select(l => string.Join(";", Parts(l.model!).Select(p => (p.Transform.LocalPosition, p.Transform.LocalScale)))).Distinct().Count());

        List<ListMissionsClass> items = PickupModels.MissionItems();
        Assert.All(items, i => Assert.NotEmpty(Parts(i.model!)));
    }

    [Fact]
    public void The_score_servers_missions_and_challenges_name_only_items_letters_and_rewards_the_game_has_in_characters_its_save_keeps()
    {
        using Stream offers = typeof(ScoreServerHost).Assembly.GetManifestResourceStream("Zelvanor.Server.daily-offers.json")!;
        using JsonDocument document = JsonDocument.Parse(offers);
        List<ListMissionsClass> items = PickupModels.MissionItems();
        HashSet<string> letters = [.. PickupModels.Letters().Select(l => l.value)];
        int rewards = MissionIcons.RewardIcons().Count;

        JsonElement[] missions = [.. document.RootElement.GetProperty("missions").EnumerateArray()];
        JsonElement[] challenges = [.. document.RootElement.GetProperty("challenges").EnumerateArray()];
        Assert.NotEmpty(missions);
        Assert.NotEmpty(challenges);
        foreach (JsonElement mission in missions)
        {
            // An item is an index into the mission item list, so valid values end at Count - 1.
            // The reward below indexes the reward icons in the same way.
            Assert.InRange(mission.GetProperty("item").GetInt32(), 0, items.Count - 1);
            Assert.InRange(mission.GetProperty("reward").GetInt32(), 0, rewards - 1);
            Assert.True(SaveLoadData.Keeps(mission.GetProperty("id").GetString()), mission.ToString());
        }
        foreach (JsonElement challenge in challenges)
        {
            string word = challenge.GetProperty("word").GetString()!;
            // Letters match by exact character, so a lower-case letter or a space in a word would
            // fail.
            Assert.All(word, c => Assert.Contains(c.ToString(), letters));
            Assert.InRange(challenge.GetProperty("reward").GetInt32(), 0, rewards - 1);
            // The id and the word are checked joined together, so a character the save can't keep
            // in either one is caught.
            Assert.True(SaveLoadData.Keeps(challenge.GetProperty("id").GetString() + word), challenge.ToString());
        }
        // Every mission item has its model on the track and its picture in the dialog and on the banner.
        Assert.True(items.Count >= 6, $"{items.Count} mission items");
        Assert.All(items, i => Assert.NotNull(i.icon));
        // Icons are compared by name, so two items sharing one picture are reported even if they
        // hold separate icon objects.
        Assert.Equal(items.Count, items.Select(i => i.icon!.Name).Distinct().Count());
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
                // The tunnel markers have nothing to draw, so Build returns null for them and they
                // are left out of the comparison.
                Assert.Null(model);
                continue;
            }
            // The look is made of each part's colour and scale but not its position, so two kinds
            // that differ only in how their parts are placed count as alike.
            string look = string.Join(";", Parts(model).Select(p => (p.GetComponent<ModelView>()!.color, p.Transform.LocalScale)));
            Assert.False(looks.TryGetValue(look, out TypeItems same), $"{kind} looks like {same}");
            looks[look] = kind;
        }
    }

    /// <summary>
    /// Takes only direct children that carry a ModelView; empty holders and deeper descendants are
    /// not counted.
    /// </summary>
    private static List<SceneObject> Parts(SceneObject model) =>
        [.. model.Children.Where(c => c.GetComponent<ModelView>() != null)];
}
