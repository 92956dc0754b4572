using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Game.Runner.Characters;

namespace Zelvanor.Desktop.Rendering;

/// <summary>
/// Runs the character line-up's programme: first every runner idles as on the menu, then each runner clip in
/// turn is shown as a strip, the seven runners frozen at seven moments through it from left to right, so one
/// frame shows the whole move. The warden plays his clips one after another and the patrol car flashes, then
/// drives off, in turns. Each entry lasts <see cref="FramesPerEntry"/> frames (2.5 s at 60 frames a second),
/// counted in frames so that <c>--frames</c> picks the entry a screenshot shows however fast the window draws.
/// </summary>
internal sealed class LineupDirector : Component
{
    public const int FramesPerEntry = 150;

    public readonly List<ClipPlayer> runners = [];
    public ClipPlayer? warden;
    public PatrolCarBody? car;
    public CharacterClips? clips;
    public ChaserClips? wardenClips;

    private readonly List<AnimationClip> programme = [];
    private readonly List<AnimationClip> wardenProgramme = [];
    private int entry = -1;
    private int frames;

    /// <summary>The clip the strips show in order, after the opening idle.</summary>
    public IReadOnlyList<AnimationClip> Programme => programme;

    protected override void Start()
    {
        CharacterClips c = clips!;
        programme.AddRange(
        [
            c.aniIdleMenu, c.aniRunNormal, c.aniJumpNormal[0], c.aniJumpNormal[1], c.aniJumpNormal[2], c.aniDownNormal[0], c.aniDownNormal[1],
            c.aniLeftNormal, c.aniSideLeft, c.aniRunMagnet, c.aniRunSkis, c.aniJumpSkis[0], c.aniJumpSkis[1], c.aniDownSkis[0], c.aniDownSkis[1],
            c.aniLeftSkis, c.aniLeftSkisWall, c.aniCallSkis, c.aniRunRocket, c.aniRunCable, c.aniRunJumper, c.aniJumpPower[0], c.aniJumpPower[1],
            c.aniFallNormal, c.aniDieFront, c.aniDieBack, c.aniDieBackScene, c.aniDieCatch, c.aniActionMenu, c.aniOhNoMenu, c.aniDriver, c.aniRunBonus,
        ]);
        ChaserClips w = wardenClips!;
        wardenProgramme.AddRange([w.aniIdleStart, w.aniRun, w.aniJump, w.aniFall, w.aniStan, w.aniAttack]);
    }

    protected override void Update()
    {
        int now = frames++ / FramesPerEntry % programme.Count;
        if (now != entry)
        {
            entry = now;
            Show(now);
        }
        if (warden is { IsPlaying: false, Clip: AnimationClip done })
        {
            warden.Play(done, 1f, loop: false);
        }
    }

    private void Show(int index)
    {
        AnimationClip clip = programme[index];
        for (int i = 0; i < runners.Count; i++)
        {
            // The opening entry plays live, each runner from its own moment so they do not move as one.
            float moment = (i + 0.5f) / runners.Count * clip.Length;
            if (index == 0)
            {
                runners[i].Play(clip, 1f, loop: true, startTime: moment);
            }
            else
            {
                runners[i].Play(clip, 0f, loop: false, startTime: Math.Min(moment, clip.Length * 0.999f));
            }
        }
        warden?.Play(wardenProgramme[index % wardenProgramme.Count], 1f, loop: wardenProgramme[index % wardenProgramme.Count].Loop);
        if (car is { aniCar: ClipPlayer player, aniWait: AnimationClip wait, aniDriveOff: AnimationClip drive })
        {
            player.Play(index % 2 == 0 ? wait : drive, 1f, loop: index % 2 == 0);
        }
    }
}
