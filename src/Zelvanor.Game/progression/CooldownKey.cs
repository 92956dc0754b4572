using Zelvanor.Game.Language;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Progression;

/// <summary>The free-key dialog: a watched video pays a key, once per cool-down.</summary>
public sealed class CooldownKey : CooldownReward
{
    protected override string DatePrefix => PreferenceKeys.GetKeyPrefix;

    protected override string RewardName => Modules.FreeRewardKey;

    protected override IReadOnlyList<string> TitleTexts(AllLanguages table) => table.menuGetKeys;

    protected override IReadOnlyList<string> InfoTexts(AllLanguages table) => table.menuNoteKeys;
}
