/*
 * Checks SmoothCamera2D by the camera positions it leaves after each frame. Follower() starts the
 * bed, fills _scene and _target and hangs the follower's OnUpdate on a FrameHook, so it must come
 * first in each test. After that a test sets bounds, moves the target or starts a shake, and
 * advances time with Run or RunFrame. Frames go straight to the scene, which lets a test choose
 * their length.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.CameraFollow;

[Collection("game state")]
public class SmoothCamera2DTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly GameTestBed _bed = new();
    private Scene _scene = null!;
    private Transform _target = null!;

    public void Dispose() => _bed.Dispose();

    /// <summary>A follower on the menu scene's camera, updated every frame as the game scene does.</summary>
    private SmoothCamera2D Follower(int width = 1280, int height = 720, bool withTarget = true)
    {
        _bed.Start(width, height);
        _scene = _bed.Runner.Scene;
        // A fixed seed makes the shake offsets the same on each run.
        var follower = new SmoothCamera2D(_scene.MainCamera!) { random = new Random(11) };
        _scene.CreateObject("driver").AddComponent<FrameHook>().update = follower.OnUpdate;
        // The target exists even when the follower is not told to chase it, so _target can be used
        // in both cases.
        _target = _scene.CreateObject("target").Transform;
        if (withTarget) follower.chaseTarget = _target;
        // Called by hand, as the follower is no component with hooks of its own; it places the
        // camera at its starting point.
        follower.OnStart();
        return follower;
    }

    private Vector3 CameraPosition => _scene.MainCamera!.Transform.Position;

    private void Run(float seconds, float frame = Frame)
    {
        // Rounded, because a quotient such as 3 / (1/60) can land just below 180 and a plain cast
        // would then drop a frame.
        for (int i = 0, n = (int)MathF.Round(seconds / frame); i < n; i++) _scene.RunFrame(frame);
    }

    /// <summary>
    /// The largest x is the info's x less half a screen, the largest y likewise: 30 - 6.4 = 23.6
    /// and 6 - 3.6 = 2.4. For the small level they are 5 - 6.4 = -1.4 and 3 - 3.6 = -0.6, below the
    /// smallest value of 0; so x = -3 gives 0, while x = 2 gives -1.4.
    /// </summary>
    [Theory]
    // info 30 × 6 on a 6.4 × 3.6 half screen: x in [0, 23.6], y in [0, 2.4].
    [InlineData(30, 6, 40, 10, 23.6, 2.4)]
    [InlineData(30, 6, -20, -5, 0, 0)]
    [InlineData(30, 6, 12, 1.5, 12, 1.5)]
    // A level narrower than the screen: left of the smallest x gives it, anything else the largest.
    [InlineData(5, 3, -3, 0, 0, -0.6)]
    [InlineData(5, 3, 2, -1, -1.4, 0)]
    public void TheCameraSettlesOnTheTargetInsideTheLevel(float infoX, float infoY, float tx, float ty, float cx, float cy)
    {
        var follower = Follower();
        follower.SetBoundX(infoX, infoY);
        // The depth of 3 must not reach the camera, which stays at -10.
        _target.Position = new Vector3(tx, ty, 3);
        Run(3f);
        Assert.Equal(cx, CameraPosition.X, 3);
        Assert.Equal(cy, CameraPosition.Y, 3);
        Assert.Equal(-10f, CameraPosition.Z);
    }

    /// <summary>
    /// The view stays 3.6 units high each way, so at 1920 × 800 the half width is 3.6 × 2.4 = 8.64.
    /// That is 2.24 more than the usual 6.4, which is where the smallest x comes from.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 30, 0)]
    [InlineData(1280, 720, -30, 0)]
    // A wider screen makes the smallest x 2.24 and the largest 0.
    [InlineData(1920, 800, -30, 2.24)]
    [InlineData(1920, 800, 30, 0)]
    public void WithoutAnInfoElementTheBoundsStayAtZero(int width, int height, float tx, float cx)
    {
        Follower(width, height);
        _target.Position = new Vector3(tx, 8, 0);
        Run(3f);
        Assert.Equal(cx, CameraPosition.X, 3);
        Assert.Equal(0f, CameraPosition.Y, 3);
    }

    [Fact]
    public void TheGlideIsACriticallyDampedSpringWithItsSmoothingTime()
    {
        var follower = Follower();
        follower.SetBoundX(100, 100);
        _target.Position = new Vector3(10, 0, 0);
        var previous = 0f;
        for (int frame = 1; frame <= 60; frame++)
        {
            _scene.RunFrame(Frame);
            var x = CameraPosition.X;
            // No step back and no overshoot: either would mean that the spring is not critically
            // damped.
            Assert.True(x >= previous && x <= 10f, $"frame {frame}: {x} after {previous}");
            previous = x;
            // From rest, a critically damped spring with ω = 2 / 0.15 leaves (1 + ωt)·e^(−ωt) of the distance.
            var t = frame * Frame;
            // With a dampTime of 0.15, ω is about 13.3. After 9 frames ωt is 2, so 3·e^(-2) ≈ 0.41
            // of the way is left and x is about 5.9.
            var omega = 2f / SmoothCamera2D.dampTime;
            Assert.Equal(10f * (1f - (1f + omega * t) * MathF.Exp(-omega * t)), x, 0.03f);
        }
    }

    [Fact]
    public void TheGlideFollowsGameTimeNotFrames()
    {
        var follower = Follower();
        follower.SetBoundX(100, 100);
        _target.Position = new Vector3(10, 5, 0);
        // After 0.3 s the camera has covered about nine tenths of the way and is still moving, so
        // a glide that depended on the frame rate would show.
        Run(0.3f, 1f / 30f);
        var at30 = CameraPosition;
        // Both are needed for a second run from rest: OnStart puts the camera back, and the
        // velocity left by the first run has to be cleared.
        follower.OnStart();
        follower.velocity = Vector3.Zero;
        Run(0.3f, 1f / 144f);
        Assert.Equal(at30.X, CameraPosition.X, 0.05f);
        Assert.Equal(at30.Y, CameraPosition.Y, 0.05f);

        var paused = CameraPosition;
        // Frames go on but no game time passes, so the position must stay exactly equal, not just
        // close.
        _scene.Time.TimeScale = 0f;
        Run(0.5f);
        Assert.Equal(paused, CameraPosition);
    }

    [Fact]
    public void DirectPlacementKeepsTheDepth()
    {
        var follower = Follower();
        Assert.Equal(new Vector3(0, 0, -10), CameraPosition);
        follower.SetDirectPosition(new Vector3(4, 2, 7));
        Assert.Equal(new Vector3(4, 2, -10), CameraPosition);
    }

    /// <summary>Without a target the camera only shakes, so each frame's offset can be read from its position.</summary>
    [Fact]
    public void AShakeJittersAtFullStrengthThenFadesAndStops()
    {
        var follower = Follower(withTarget: false);
        follower.SetBoundX(100, 100);
        // Far from the edges at 0 and 93.6, so no offset is cut short by the bounds.
        follower.SetDirectPosition(new Vector3(20, 20, 0));
        follower.shake(0.3f, 0.1f);
        var previous = CameraPosition;
        float largestEarly = 0f, elapsed = 0f;
        while (follower.shaking)
        {
            _scene.RunFrame(Frame);
            elapsed += Frame;
            // Holds as a measure of the offset because each frame's jitter is added to the
            // position the last one left.
            var step = Vector3.Abs(CameraPosition - previous);
            previous = CameraPosition;
            // Offsets are at most the magnitude, and in the last quarter at most the falling damper's share of it.
            var limit = 0.1f * (1f - Math.Clamp(4f * elapsed / 0.3f - 3f, 0f, 1f)) + 1e-5f;
            Assert.True(step.X <= limit && step.Y <= limit, $"t {elapsed}: step {step} over {limit}");
            // Full strength lasts for three quarters of the shake, 0.225 of 0.3 s. At 0.2625 s the
            // limit above has fallen to half, 0.05.
            if (elapsed < 0.225f) largestEarly = MathF.Max(largestEarly, MathF.Max(step.X, step.Y));
        }
        Assert.InRange(elapsed, 0.29f, 0.32f);
        Assert.True(largestEarly > 0.07f, $"largest early offset {largestEarly}");
        Assert.Equal(0f, follower.elapsed);
        Run(0.5f);
        Assert.Equal(previous, CameraPosition);
    }

    [Fact]
    public void AShakeStaysInsideTheLevel()
    {
        var follower = Follower(withTarget: false);
        follower.SetBoundX(30, 6);
        // The camera starts in the corner at (0, 0), so about half of the offsets push outwards
        // and have to be held back.
        follower.shake(1f, 0.5f);
        follower.random = new Random(3);
        for (int i = 0; i < 60; i++)
        {
            _scene.RunFrame(Frame);
            Assert.InRange(CameraPosition.X, 0f, 23.6f);
            Assert.InRange(CameraPosition.Y, 0f, 2.4f);
        }
    }

    [Fact]
    public void ANewShakeRestartsTheTimerAndStopShakeEndsItAtOnce()
    {
        var follower = Follower(withTarget: false);
        follower.SetBoundX(100, 100);
        follower.shake(0.3f, 0.1f);
        // The two runs add up to 0.4 s, more than one shake lasts; it can only be still shaking if
        // the second call set the timer back.
        Run(0.2f);
        follower.shake(0.3f, 0.05f);
        Run(0.2f);
        Assert.True(follower.shaking);
        follower.StopShake();
        var stopped = CameraPosition;
        Run(0.1f);
        Assert.False(follower.shaking);
        Assert.Equal(stopped, CameraPosition);
    }

    [Fact]
    public void AfterAShakeTheGlideBringsTheCameraBackToTheTarget()
    {
        var follower = Follower();
        follower.SetBoundX(30, 6);
        _target.Position = new Vector3(10, 1, 0);
        Run(2f);
        follower.shake(0.3f, 0.1f);
        Run(0.1f);
        Assert.NotEqual(10f, CameraPosition.X, 4);
        // Together with the 0.1 s before, this passes the end of the shake at 0.3 s. The glide
        // then gets another second to settle.
        Run(0.25f);
        Assert.False(follower.shaking);
        Run(1f);
        Assert.Equal(10f, CameraPosition.X, 3);
        Assert.Equal(1f, CameraPosition.Y, 3);
    }
}
