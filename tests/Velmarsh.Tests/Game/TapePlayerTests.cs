using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Controls;

namespace Velmarsh.Tests.Game;

/// <summary>A tape's fingers on the controls bed's game scene, frame by frame.</summary>
[Collection("game state")]
public class TapePlayerTests
{
    private const int CatchFinger = TapePlayer.FIRST_FINGER_ID + (int)TapeControl.Catch;

    private static TapePlayer Play(ControlsTestBed bed, string tape)
    {
        var player = new TapePlayer(Tape.Parse("t.tape", tape), bed.scene.InputSource);
        bed.scene.InputSource = player;
        return player;
    }

    /// <summary>Runs frames, noting the first frame (counted from 1) at which the catch finger goes down and the one at which it lifts.</summary>
    private static (int? Down, int? Up) CatchFingerOver(ControlsTestBed bed, int frames)
    {
        int? down = null, up = null;
        for (int frame = 1; frame <= frames; frame++)
        {
            bed.Frames(1);
            for (int i = 0; i < bed.scene.Input.TouchCount; i++)
            {
                var t = bed.scene.Input.GetTouch(i);
                if (t.FingerId != CatchFinger) continue;
                if (t.Phase == TouchPhase.Began) down ??= frame;
                if (t.Phase == TouchPhase.Ended) up ??= frame;
            }
        }
        return (down, up);
    }

    [Fact]
    public void ATapHoldsItsFingerDownForTheTapLength()
    {
        using var bed = new ControlsTestBed();
        Play(bed, "limit 5\n0.5 catch tap\n");
        var (down, up) = CatchFingerOver(bed, frames: 90);
        Assert.InRange(down ?? -1, 30, 32);                          // at 0.5 s
        Assert.InRange((up ?? int.MaxValue) - down!.Value, 5, 7);    // 0.1 s later: six frames at 60 a second
        Assert.Equal(1, bed.machine.count("catch"));
    }

    [Fact]
    public void TheTapesClockWaitsOutAPause()
    {
        using var bed = new ControlsTestBed();
        var player = Play(bed, "limit 20\n1 catch hold\n");
        Assert.Null(CatchFingerOver(bed, frames: 30).Down);
        float before = player.Elapsed;

        bed.scene.Time.TimeScale = 0f;
        Assert.Null(CatchFingerOver(bed, frames: 120).Down);         // two seconds of pause press nothing
        Assert.Equal(before, player.Elapsed);

        bed.scene.Time.TimeScale = 1f;
        Assert.InRange(CatchFingerOver(bed, frames: 60).Down ?? -1, 29, 32); // the rest of the second, after the pause
    }
}
