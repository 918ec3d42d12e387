/*
 * Applies the music and sound settings once, on creation; after that the play methods only forward
 * to their sources. Sources that are switched off are muted rather than removed, so those methods
 * need no check of the settings, and an unassigned source makes its call do nothing.
 */
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The game scene's sounds: the world's ambience and the objective, win, fail, timer, failure and swoosh effects.</summary>
public sealed class GlobalGameAudioManager : Component
{
    public AudioSource? gameMusic;
    public AudioSource? objectiveAudioSource;
    public AudioSource? winAudioSource;
    public AudioSource? failAudioSource;
    public AudioSource? timerAudioSource;
    public AudioSource? failureAudioSource;
    public AudioSource? wooshAudioSource;

    protected override void OnCreated()
    {
        // With no live manager, music and sound count as on and the ambience is that of world 1.
        var gm = GameManager.getInstance;
        bool music = gm?.SETTING_MUSIC_ENABLED ?? true;
        bool sound = gm?.SETTING_SOUND_ENABLED ?? true;
        if (gameMusic != null)
        {
            if (music)
            {
                // The path is built from the manager's worldID, so that must be set before this
                // component is created: world 3 gives "gfx/game/world/3/ambience".
                gameMusic.Clip = Scene.Resources.TryLoadAudioClip("gfx/game/world/" + (gm?.worldID ?? 1) + "/ambience");
                gameMusic.Loop = true;
                gameMusic.Play();
            }
            else gameMusic.Mute = true;
        }
        if (sound) return;
        foreach (var s in new[] { objectiveAudioSource, winAudioSource, failAudioSource, timerAudioSource, failureAudioSource, wooshAudioSource })
        {
            if (s != null) s.Mute = true;
        }
    }

    public void playObjectiveCompleteSound() => objectiveAudioSource?.Play();
    public void playLevelCompleteSound() => winAudioSource?.Play();
    public void playLevelFailedSound() => failAudioSource?.Play();
    public void playTimerSound() => timerAudioSource?.Play();
    public void stopTimerSound() => timerAudioSource?.Stop();
    public void playFailureSound() => failureAudioSource?.Play();
    public void playWooshSound() => wooshAudioSource?.Play();
}
