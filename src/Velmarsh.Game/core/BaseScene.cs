using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The common frame of the four scene controllers: sources muted by the settings before the first frame,
/// then <see cref="onStart"/>; every frame a change of the screen's shape (<see cref="onScreenResized"/>), the back
/// key, then <see cref="onUpdate"/>.
/// </summary>
public abstract class BaseScene : Component
{
    public List<AudioSource> soundClips = new();
    public AudioSource? musicClip;

    public abstract void onBackButtonPressed();
    public abstract void onStart();
    public abstract void onUpdate();

    /// <summary>The screen changed shape (a resize, fullscreen): lay the scene out again for the new width.</summary>
    public virtual void onScreenResized() { }

    private int _screenVersion;

    protected override void OnStart()
    {
        muteAudioIfNeeded();
        _screenVersion = GameManager.getInstance?.screenVersion ?? 0;
        onStart();
    }

    protected override void OnUpdate()
    {
        if (GameManager.getInstance is { } gm)
        {
            gm.followScreenShape();
            if (gm.screenVersion != _screenVersion)
            {
                _screenVersion = gm.screenVersion;
                onScreenResized();
            }
        }
        if (Scene.Input.BackPressed) onBackButtonPressed();
        onUpdate();
    }

    /// <summary>Mutes the music when music is off and every effect source when sound is off; never unmutes.</summary>
    internal void muteAudioIfNeeded()
    {
        var gm = GameManager.getInstance;
        if (gm == null) return;
        if (!gm.SETTING_MUSIC_ENABLED && musicClip != null) musicClip.Mute = true;
        if (gm.SETTING_SOUND_ENABLED) return;
        foreach (var s in soundClips)
        {
            if (s != null) s.Mute = true;
        }
    }
}
