/*
 * Checks the mystery box's prize table against what the built main page carries: the percentages
 * in MysteryPrizes.All, the ItemBonusInformation on the entries of page.listItemBonus, and the
 * names and notes in the language table. The reward kind is the index into all of these lists, so
 * they have to keep the same order.
 */
using System.Numerics;
using Zelvanor.Game.Progression;
using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.Progression;

/// <summary>The five mystery box prizes as the shipped page holds them.</summary>
public sealed class MysteryPrizesContentTests
{
    [Fact]
    public void The_page_holds_one_prize_per_reward_kind_in_order_with_its_range_its_odds_and_its_texts_in_every_language()
    {
        var game = new MainPageRig();
        PageOpenMysteryBox page = game.Modules.MysteryBoxPage!;
        Zelvanor.Game.Language.AllLanguages table = game.Modules.allLanguages;
        Vector2[] ranges = [new(100f, 1000f), new(1f, 3f), new(1f, 3f), new(1f, 2f), new(1f, 2f)];

        Assert.Equal(100, MysteryPrizes.All.Sum(p => p.Percent));
        Assert.Equal([40, 20, 15, 15, 10], MysteryPrizes.All.Select(p => p.Percent));
        Assert.Equal(5, page.listItemBonus.Count);
        for (int kind = 0; kind < 5; kind++)
        {
            ItemBonusInformation info = page.listItemBonus[kind].GetComponent<ItemBonusInformation>()!;
            // The kind is both codeItem and indexInfo, so an entry moved in the list without
            // changing both numbers fails here.
            Assert.Equal((kind, kind, ranges[kind]), (info.codeItem, info.indexInfo, info.valueItem));
            Assert.All(table.otherNameItemBonus[kind], name => Assert.False(string.IsNullOrWhiteSpace(name)));
            Assert.All(table.otherInfoItemBonus[kind], note => Assert.False(string.IsNullOrWhiteSpace(note)));
            Assert.Equal(11, table.otherNameItemBonus[kind].Count);
        }
    }
}
