/*
 * Checks when sequences and delayed calls resume, in scaled time, in real time and across frames.
 * Steps is the sample sequence: it logs on entry and after each wait, so the log shows how far it
 * has got. Make gives each test a scene and an empty Host component to own the sequences and
 * calls, because their lifetime ends with their owner.
 */
using System.Collections;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Engine;

public class SequenceTests : IDisposable
{
    private readonly TestData _data = new();
    public void Dispose() => _data.Dispose();

    private sealed class Host : Component { }

    /// <summary>
    /// Logs "after i" only once wait i is over, so a missing entry means that wait is still
    /// pending.
    /// </summary>
    private static IEnumerator Steps(List<string> log, params object?[] waits)
    {
        log.Add("begin");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add("after " + i);
        }
    }

    private (Scene, Host) Make()
    {
        var scene = _data.NewScene();
        var host = scene.CreateObject("host").AddComponent<Host>();
        return (scene, host);
    }

    [Fact]
    public void WaitSecondsUsesScaledTimeAndStandsStillWhilePaused()
    {
        var (scene, host) = Make();
        var log = new List<string>();
        host.StartSequence(Steps(log, Wait.Seconds(0.5f)));
        // Starting a sequence runs it to its first wait at once, before any frame.
        Assert.Equal(new[] { "begin" }, log);
        scene.Time.TimeScale = 0f;
        for (int i = 0; i < 120; i++) scene.RunFrame(1 / 60f);
        Assert.Equal(new[] { "begin" }, log);
        scene.Time.TimeScale = 1f;
        // 29 frames are about 0.483 s, still short of 0.5. Two more follow because 30 frames land
        // on the limit, where rounding could go either way.
        for (int i = 0; i < 29; i++) scene.RunFrame(1 / 60f);
        Assert.Single(log);
        scene.RunFrame(1 / 60f);
        scene.RunFrame(1 / 60f);
        Assert.Equal(new[] { "begin", "after 0" }, log);
    }

    [Fact]
    public void RealSecondsRunWhilePaused()
    {
        var (scene, host) = Make();
        var log = new List<string>();
        scene.Time.TimeScale = 0f;
        host.StartSequence(Steps(log, Wait.RealSeconds(0.1f)));
        // Eight frames are about 0.133 s of real time, past the 0.1 s wait although scaled time
        // stands still.
        for (int i = 0; i < 8; i++) scene.RunFrame(1 / 60f);
        Assert.Equal(new[] { "begin", "after 0" }, log);
    }

    [Fact]
    public void NullWaitsOneFrameAndEndOfFrameWaitsForTheUpdates()
    {
        var (scene, host) = Make();
        var log = new List<string>();
        host.StartSequence(Steps(log, null, Wait.EndOfFrame));
        scene.RunFrame(0.01f);
        // One frame covers both waits: null ends within the frame and the end-of-frame wait at its
        // close.
        Assert.Equal(new[] { "begin", "after 0", "after 1" }, log);
    }

    [Fact]
    public void NestedSequencesRunInsideTheirParent()
    {
        var (scene, host) = Make();
        var log = new List<string>();
        IEnumerator Outer()
        {
            // The explicit array matters: a lone null argument would be taken as the whole params
            // array, and reading its length would throw.
            yield return Steps(log, new object?[] { null });
            log.Add("outer done");
        }
        host.StartSequence(Outer());
        scene.RunFrame(0.01f);
        Assert.Equal(new[] { "begin", "after 0", "outer done" }, log);
    }

    [Fact]
    public void ASequenceDiesWithItsComponent()
    {
        var (scene, host) = Make();
        var log = new List<string>();
        // Two waits are needed to see the cut: the first ends in the frame of the destroy, the
        // second never does.
        var seq = host.StartSequence(Steps(log, null, null));
        scene.Destroy(host.SceneObject);
        scene.RunFrame(0.01f);
        scene.RunFrame(0.01f);
        Assert.True(seq.IsFinished);
        Assert.Equal(new[] { "begin", "after 0" }, log); // the frame it was destroyed in still ran
    }

    [Fact]
    public void DelayedCallsFireOnceInScaledTimeUnlessCancelledOrOwnerDestroyed()
    {
        var (scene, host) = Make();
        int fired = 0, repeated = 0, cancelled = 0;
        // Named local functions let CancelInvoke and IsInvoking match the call, since delegates
        // made from the same function compare equal while two separate lambdas would not.
        void Fire() => fired++;
        void Cancelled() => cancelled++;
        host.Invoke(Fire, 0.1f);
        host.InvokeRepeating(() => repeated++, 0.05f, 0.05f);
        host.Invoke(Cancelled, 0.05f);
        host.CancelInvoke(Cancelled);
        Assert.True(host.IsInvoking(Fire));
        for (int i = 0; i < 5; i++) scene.RunFrame(0.02f);
        // Five frames add up to about 0.1 s and the call is still pending; it fires in the sixth.
        Assert.Equal(0, fired);
        scene.RunFrame(0.02f);
        Assert.Equal(1, fired);
        Assert.False(host.IsInvoking(Fire));
        for (int i = 0; i < 10; i++) scene.RunFrame(0.02f);
        Assert.Equal(1, fired);
        Assert.Equal(0, cancelled);
        int before = repeated;
        // 16 frames are 0.32 s, room for about six calls 0.05 s apart; the range leaves slack for
        // frame rounding.
        Assert.InRange(before, 4, 6);
        scene.Destroy(host.SceneObject);
        for (int i = 0; i < 10; i++) scene.RunFrame(0.02f);
        // Destroy waits for the end of the next frame, so one more repeat may still get through.
        Assert.InRange(repeated, before, before + 1);
    }
}
