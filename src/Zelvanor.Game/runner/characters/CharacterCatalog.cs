using Zelvanor.Engine;
using Zelvanor.Game.State.Sounds;

namespace Zelvanor.Game.Runner.Characters;

/// <summary>
/// The runners as templates: one model per runner of <see cref="RunnerRoster"/>, built once, outside any scene
/// (nothing on them runs until a copy is made in one). Every copy shares the one set of clips.
/// </summary>
public sealed class CharacterCatalog
{
    private readonly List<SceneObject> templates = [];

    public CharacterCatalog()
    {
        Clips = RunnerClipBook.Build();
        foreach (RunnerProfile profile in RunnerRoster.All)
        {
            templates.Add(BuildRunner(profile, Clips));
        }
    }

    public CharacterClips Clips { get; }

    /// <summary>The templates in catalogue order.</summary>
    public IReadOnlyList<SceneObject> Templates => templates;

    /// <summary>The template whose runner code is <paramref name="idHero"/>, or null.</summary>
    public SceneObject? Find(string idHero)
    {
        foreach (SceneObject template in templates)
        {
            if (template.GetComponent<CharacterBody>() is { } body && string.Equals(body.idHero, idHero, StringComparison.Ordinal))
            {
                return template;
            }
        }
        return null;
    }

    /// <summary>A copy of the runner <paramref name="idHero"/> in <paramref name="scene"/>, playing its menu idle; null for an unknown code.</summary>
    public SceneObject? Instantiate(Scene scene, string idHero, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (Find(idHero) is not SceneObject template)
        {
            return null;
        }
        SceneObject copy = scene.Instantiate(template, parent);
        CharacterBody body = copy.GetComponent<CharacterBody>()!;
        body.aniHero?.Play(Clips.aniIdleMenu, 1f, loop: true);
        return copy;
    }

    private static SoundClip? CheerOf(string idHero)
    {
        IReadOnlyList<CheerVoice> voices = RunnerCheer.Voices;
        for (int i = 0; i < voices.Count; i++)
        {
            if (voices[i].IdHero == idHero)
            {
                return GameSounds.Shared.Cheers[i];
            }
        }
        return null;
    }

    /// <summary>Builds one runner's model with its body data.</summary>
    public static SceneObject BuildRunner(RunnerProfile profile, CharacterClips clips)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var figure = new FigureBuilder("Hero" + profile.IdHero, profile.Look);
        var hidden = new List<SceneObject>();
        profile.Dress(figure, hidden);
        CharacterBody body = figure.Root.AddComponent<CharacterBody>();
        body.idHero = profile.IdHero;
        body.codeBody = profile.CodeBody;
        body.costHero = profile.CostHero;
        body.noteHero = profile.NoteHero;
        body.nameHero = profile.Name;
        body.aniHero = figure.Player;
        body.pointCheckRay = figure.Root.Find(CharacterBones.RayPointName);
        body.listObjectHide = hidden;
        body.clips = clips;
        body.modelIdelStun = StunnedModelBuilder.Build(profile, clips);
        body.audioHero = CheerOf(profile.IdHero);
        return figure.Root;
    }
}
