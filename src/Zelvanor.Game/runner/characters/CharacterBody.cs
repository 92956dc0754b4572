using Zelvanor.Engine;
using Zelvanor.Engine.Animation;

namespace Zelvanor.Game.Runner.Characters;

/// <summary>
/// What a runner's model brings to the hero that runs with it: its catalogue codes and price, the clip player
/// and its clips, the ray point, the parts hidden while riding, its stunned model (shown after a run) and its
/// cheer. The hero copies these into its own fields when it is set up on the model.
/// </summary>
public sealed class CharacterBody : Component
{
    public string idHero = "001";
    public string codeBody = "N01";
    public float costHero = 10000f;
    public int noteHero;
    public string nameHero = "";
    public ClipPlayer? aniHero;
    public SceneObject? pointCheckRay;
    public List<SceneObject> listObjectHide = [];
    public CharacterClips? clips;
    public SceneObject? modelIdelStun;
    public SoundClip? audioHero;
}
