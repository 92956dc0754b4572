using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runflow;

namespace Zelvanor.Game.Progression;

/// <summary>
/// The run's three task banners on the HUD, hidden until a run shows them: the mission's (its item's picture and
/// the count collected of those wanted) under the score to beat, the challenge's (the word's letters, collected
/// ones in yellow) across the top, and the reward's (the picture, "x" and the amount paid, and a title when
/// there is one) in the middle of the screen.
/// </summary>
public static class TaskBannersBuilder
{
    public const string MissionsName = "PanelMissions";
    public const string ChallengeName = "PanelChallenge";
    public const string BonusName = "PanelBonus";

    /// <summary>Width the challenge banner gives each letter.</summary>
    public const float LetterWidth = 30f;

    private static readonly UIColor Shade = new(10, 14, 30, 150);
    private static readonly UIColor Pale = new(236, 240, 248);
    private static readonly UIColor Gold = new(255, 212, 90);
    private static readonly UIColor Light = new(255, 246, 214, 235);
    private static readonly UIColor Edge = new(206, 104, 18);

    public static void Build(PageMainGame page, SceneObject play)
    {
        ArgumentNullException.ThrowIfNull(page);
        ArgumentNullException.ThrowIfNull(play);
        page.panelMissions = MissionsBanner(play);
        page.panelChallenge = ChallengeBanner(play);
        page.panelBonus = BonusBanner(play);
    }

    private static SceneObject MissionsBanner(SceneObject play)
    {
        UIImage pill = UIBuild.Image(play, MissionsName, Shade, new Vector2(140f, 48f));
        pill.cornerRadius = 24f;
        pill.raycastTarget = false;
        pill.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(84f, -80f), new Vector2(140f, 48f));
        UIImage icon = UIBuild.Image(pill.SceneObject, "IconMissions", UIColor.White, new Vector2(40f, 40f));
        icon.raycastTarget = false;
        icon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(40f, 40f));
        UIRect holder = UIBuild.Element(pill.SceneObject, "TextMissions");
        holder.Place(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(22f, 0f), new Vector2(-52f, 0f));
        UIText count = UIBuild.Text(holder.SceneObject, "TextMissions", "0/0", 24f, Gold);
        count.Rect.Stretch();
        count.wordWrap = false;
        count.bestFit = true;
        count.minFontSize = 14f;
        count.raycastTarget = false;
        // The longest count it can show gets its room now, not at the first item collected in play.
        count.ReserveCharacters(23);
        pill.SceneObject.SetActive(false);
        return pill.SceneObject;
    }

    private static SceneObject ChallengeBanner(SceneObject play)
    {
        UIImage pill = UIBuild.Image(play, ChallengeName, Light, new Vector2(200f, 50f));
        pill.cornerRadius = 16f;
        pill.raycastTarget = false;
        pill.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -142f), new Vector2(200f, 50f));
        UIRect content = UIBuild.Element(pill.SceneObject, "Content");
        content.Stretch();
        // The word's letters are collected left to right in every language.
        content.Mirroring = UIMirroring.PlaceOnly;
        // The word is a Latin one in every language: its letters stay in their order on a mirrored page.
        content.Mirroring = UIMirroring.PlaceOnly;
        UIText letter = UIBuild.Text(content.SceneObject, "Text", "", 34f, Edge, new Vector2(LetterWidth, 46f));
        letter.wordWrap = false;
        letter.raycastTarget = false;
        pill.SceneObject.SetActive(false);
        return pill.SceneObject;
    }

    private static SceneObject BonusBanner(SceneObject play)
    {
        UIRect banner = UIBuild.Element(play, BonusName, new Vector2(280f, 120f));
        banner.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(280f, 120f));
        UIImage glow = UIBuild.Image(banner.SceneObject, "Glow", Shade);
        glow.Rect.Stretch();
        glow.cornerRadius = 26f;
        glow.raycastTarget = false;
        UIRect reward = UIBuild.Element(banner.SceneObject, "Reward");
        reward.Stretch();
        UIImage picture = UIBuild.Image(reward.SceneObject, "Icon", UIColor.White, new Vector2(64f, 64f));
        picture.raycastTarget = false;
        picture.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-50f, -12f), new Vector2(64f, 64f));
        UIText amount = UIBuild.Text(reward.SceneObject, "Amount", "", 40f, Gold, new Vector2(130f, 56f));
        amount.wordWrap = false;
        amount.bestFit = true;
        amount.minFontSize = 20f;
        amount.alignment = UITextAlignment.MiddleLeft;
        amount.raycastTarget = false;
        amount.ReserveCharacters(12);
        amount.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(56f, -12f), new Vector2(130f, 56f));
        UIText title = UIBuild.Text(reward.SceneObject, "Title", "", 22f, Pale, new Vector2(260f, 34f));
        title.wordWrap = false;
        title.bestFit = true;
        title.minFontSize = 14f;
        title.raycastTarget = false;
        title.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(260f, 34f));
        title.SceneObject.SetActive(false);
        banner.SceneObject.SetActive(false);
        return banner.SceneObject;
    }
}
