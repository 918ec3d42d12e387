/*
 * Loads a gate with its button, a rotor and a conveyor with sound on or off, runs one frame and
 * reads the mute flag of their four sources.
 */
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.World.Features;

/// <summary>The features' sources follow the sound setting from their first frame.</summary>
[Collection("game state")]
public class FeatureSoundTests : IDisposable
{
    private readonly FeatureBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SourcesAreMutedBeforeTheFirstFrameOnlyWhenSoundIsOff(bool sound)
    {
        // The setting is made in the setup callback, which runs before the scene loads, so it is
        // in place by the first frame.
        _bed.Play("""<m n="gate" x="4" y="-1" bx="0" by="-1"/><m n="rotor1" x="10" y="1" speed="30"/><m n="conveyor" x="16" y="1"/>""",
            gm => gm.SETTING_SOUND_ENABLED = sound);
        _bed.Frames(1);
        var sources = new[]
        {
            _bed.Find<Gate>().gateAudio!, _bed.Find<StepButton>().clickAudio!, _bed.Find<Rotor>().rotorAudio!,
            _bed.Find<Conveyor>().conveyorAudio!,
        };
        Assert.All(sources, s => Assert.Equal(!sound, s.Mute));
        // Checked in both cases: with sound off the hums are muted but still playing.
        Assert.True(_bed.Find<Rotor>().rotorAudio!.IsPlaying && _bed.Find<Conveyor>().conveyorAudio!.IsPlaying, "the hums run from the start");
    }
}
