using Zelvanor.Game.Language;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Progression;

/// <summary>The free-hoverboard dialog: a watched video pays one or two hoverboards, once per cool-down.</summary>
public sealed class CooldownSkis : CooldownReward
{
    protected override string DatePrefix => PreferenceKeys.GetSkisPrefix;

    protected override string RewardName => Modules.FreeRewardSkis;

    protected override IReadOnlyList<string> TitleTexts(AllLanguages table) => table.menuGetHoverboard;

    protected override IReadOnlyList<string> InfoTexts(AllLanguages table) => table.menuNoteHoverboard;
}
