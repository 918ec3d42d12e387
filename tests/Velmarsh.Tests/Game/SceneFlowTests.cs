/*
 * Steps the bed's scene frame by frame without a window and checks what scene controllers and the
 * scene-changing fade have done by then. AddProbe builds a controller that counts its callbacks
 * and owns one music and one effect source, and the first tests read those counters and mute
 * flags. The fade tests ask SceneAnimator for a load, then run frames until the active scene index
 * or isFading changes. Each test starts the bed before it touches the runner's scene or the
 * animator.
 */
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Game;

/// <summary>A scene controller that counts its calls.</summary>
public sealed class ProbeScene : BaseScene
{
    public int starts, updates, backs;
    public override void onBackButtonPressed() => backs++;
    public override void onStart() => starts++;
    public override void onUpdate() => updates++;
}

[Collection("game state")]
public class SceneFlowTests : IDisposable
{
    private readonly GameTestBed _bed = new();
    public void Dispose() => _bed.Dispose();

    private ProbeScene AddProbe(Scene scene)
    {
        var o = scene.CreateObject("controller");
        var music = scene.CreateObject("music", o.Transform).AddComponent<AudioSource>();
        var effect = scene.CreateObject("effect", o.Transform).AddComponent<AudioSource>();
        // The braces after soundClips add to the list the controller already holds; they don't
        // assign a new one. Both sources are in place before AddComponent, so they are there
        // whenever the engine first calls the probe.
        var probe = new ProbeScene { musicClip = music, soundClips = { effect } };
        o.AddComponent(probe);
        return probe;
    }

    [Theory]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, true, true)]
    public void SourcesAreMutedByTheSettingsBeforeTheFirstFrame(bool music, bool sound, bool musicMuted, bool effectMuted)
    {
        var gm = _bed.Start();
        gm.SETTING_MUSIC_ENABLED = music;
        gm.SETTING_SOUND_ENABLED = sound;
        var probe = AddProbe(_bed.Runner.Scene);
        _bed.Runner.RunFrames(1);
        Assert.Equal((musicMuted, effectMuted), (probe.musicClip!.Mute, probe.soundClips[0].Mute));
        Assert.Equal((1, 1), (probe.starts, probe.updates));
    }

    [Fact]
    public void TheBackKeyReachesTheSceneOncePerPress()
    {
        _bed.Start();
        var probe = AddProbe(_bed.Runner.Scene);
        // One press followed by three frames: three updates but a single back call show that the
        // press is used up and not repeated while frames go on.
        _bed.Runner.Input.Back();
        _bed.Runner.RunFrames(3);
        Assert.Equal(1, probe.backs);
        Assert.Equal(3, probe.updates);
    }

    [Fact]
    public void AFadeTakesAboutThirtyFramesEachWayAtSixtyFramesPerSecond()
    {
        _bed.Start();
        var scene = _bed.Runner.Scene;
        // Paused beforehand so that the check at the end can show the scene change sets the sound
        // going again.
        scene.Audio.Paused = true;
        SceneAnimator.loadLevel(1, 0.5f, 0.5f, Color.Black);
        SceneAnimator.loadLevel(0, 0.5f, 0.5f, Color.Black); // dropped: a change is running
        Assert.True(SceneAnimator.isFading);
        var fade = SceneAnimator.Instance.SceneObject.GetComponent<ScreenFade>()!;

        int framesToLoad = 0;
        // Half a second at 60 frames a second is 30 frames, and the range 29 to 32 leaves room for
        // rounding. The cap of 100 makes a fade that never loads fail the range check instead of
        // looping forever.
        while (scene.ActiveSceneIndex != 1 && framesToLoad < 100) { _bed.Runner.RunFrames(1); framesToLoad++; }
        Assert.InRange(framesToLoad, 29, 32);
        Assert.Equal(1f, fade.Alpha);
        Assert.True(SceneAnimator.isFading);

        int framesToClear = 0;
        while (SceneAnimator.isFading && framesToClear < 100) { _bed.Runner.RunFrames(1); framesToClear++; }
        Assert.InRange(framesToClear, 29, 32);
        Assert.Equal(0f, fade.Alpha);
        Assert.False(fade.IsDrawn);
        Assert.False(scene.Audio.Paused);
        Assert.Equal(1, scene.ActiveSceneIndex); // the dropped request never ran
    }

    [Fact]
    public void AFadeTimeOfZeroCompletesInOneFrame()
    {
        _bed.Start();
        var scene = _bed.Runner.Scene;
        SceneAnimator.loadLevel(1, 0f, 0f, Color.Black);
        // With no fade time the load falls in the first frame, and the second frame ends the
        // change.
        _bed.Runner.RunFrames(1);
        Assert.Equal(1, scene.ActiveSceneIndex);
        _bed.Runner.RunFrames(1);
        Assert.False(SceneAnimator.isFading);
    }

    [Fact]
    public void TheAnimatorSurvivesTheLoadsItMakes()
    {
        _bed.Start();
        var animator = SceneAnimator.Instance;
        SceneAnimator.loadLevel(1, 0.1f, 0.1f, Color.Black);
        _bed.Runner.RunFrames(30);
        Assert.Same(animator, SceneAnimator.Instance);
        Assert.False(animator.IsDestroyed);
        Assert.Equal("SceneAnimator", animator.SceneObject.Name);
    }
}
