using Zelvanor.Engine;

namespace Zelvanor.Game.State;

public sealed partial class Modules
{
    private const float CoinSoundMinGap = 0.1f;
    private const float CoinStreakGap = 0.5f;
    private const float OneShotVolumeWithCoinClip = 0.3f;

    /// <summary>Players for one-shot sounds; the first idle one plays the next sound.</summary>
    public List<SoundPlayer> audioSource = [];

    public SoundClip? audioBackgrond, audioRoadBonus, audioButton, audioTapPlay, audioOpenBox;
    public SoundClip? audioSwipeMove, audioSwipeUp, audioSwipeDown, audioUpSkis;
    public SoundClip? audioCollider, audioColliderDie, audioSurprise, audioShowMessage;
    public SoundClip? audioRocket, audioCable, audioTrapoline, audioBrokenGlass;
    public SoundClip? audioParReborn, audioParColSkis, audioBonusText, audioEatBonusBox;
    public SoundClip? audioPoStart, audioPoNear, audioPoFar, audioCoin;

    /// <summary>
    /// Plays a one-shot sound on the first idle player (the first one when all are busy). Coin sounds closer
    /// than 0.1 s are dropped, and a streak of coins raises the pitch step by step until a 0.5 s pause.
    /// </summary>
    public void PlayAudioClipFree(SoundClip? clip, bool typeCoin)
    {
        if (clip is null || volumeAction < 1)
        {
            return;
        }
        float now = (float)loop.Time.Time;
        if (typeCoin)
        {
            if (now - oldTimePlayCoin < CoinSoundMinGap)
            {
                return;
            }
            if (oldTime == 0f || now - oldTime >= CoinStreakGap)
            {
                pitchCoin = minPitchCoin;
            }
            else
            {
                pitchCoin = MathF.Min(pitchCoin + numChangePith, maxPitchCoin);
            }
            oldTime = now;
        }
        SoundPlayer? player = FirstIdlePlayer();
        if (player is null)
        {
            return;
        }
        player.Clip = clip;
        if (typeCoin)
        {
            player.Pitch = pitchCoin;
            oldTimePlayCoin = now;
        }
        else
        {
            player.Pitch = 1f;
        }
        player.Volume = audioCoin is not null ? OneShotVolumeWithCoinClip : 1f;
        player.Play();
    }

    /// <summary>Loops a clip (music) on the target object at the music volume, giving it a player when it has none.</summary>
    public void PlayAudioClipLoop(SoundClip? clip, SceneObject target)
    {
        SoundPlayer player = target.GetComponent<SoundPlayer>() ?? target.AddComponent<SoundPlayer>();
        player.Clip = clip;
        player.Volume = volumeBackground;
        player.Loop = true;
        player.Play();
    }

    private SoundPlayer? FirstIdlePlayer()
    {
        for (int i = 0; i < audioSource.Count; i++)
        {
            if (!audioSource[i].IsPlaying)
            {
                return audioSource[i];
            }
        }
        return audioSource.Count > 0 ? audioSource[0] : null;
    }
}
