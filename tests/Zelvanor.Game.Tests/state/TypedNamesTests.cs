using Zelvanor.Game.Platform;
using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.State;

/// <summary>Names the player types are saved through the scrambled store, which keeps only its own characters.</summary>
public sealed class TypedNamesTests
{
    [Theory]
    [InlineData("Mira", "Mira")]
    [InlineData("Ana Vórtice", "AnaVrtice")]
    [InlineData("Team-7.b", "Team-7.b")]
    // Nothing left to keep: the next start makes up a name, as for a player who never typed one.
    [InlineData("Игрок", "")]
    public void A_typed_race_or_room_name_keeps_the_characters_the_save_can_verify_and_reads_back_so_after_a_restart(string typed, string kept)
    {
        var store = new MemoryPreferenceStore();
        var rig = new MainPageRig(store: store);
        rig.Modules.namePlayOnline = typed;
        rig.Modules.SaveNetworkNamePlay();
        rig.Modules.nameRoomOnline = typed + "Room";
        rig.Modules.SaveNetworkNameRoom();
        Assert.Equal(kept, rig.Modules.namePlayOnline);

        var again = new MainPageRig(store: store);

        if (kept.Length > 0)
        {
            Assert.Equal(kept, again.Modules.namePlayOnline);
        }
        else
        {
            Assert.Matches("^Play[0-9]{1,3}$", again.Modules.namePlayOnline);
        }
        Assert.Equal(kept + "Room", again.Modules.nameRoomOnline);
    }
}
