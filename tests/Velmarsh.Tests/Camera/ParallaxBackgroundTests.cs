/*
 * Runs ParallaxBackground in a real scene and judges it by world positions, bounds and sprite
 * paths. Background() writes generated pictures and a template into the bed's data, starts the
 * game, fills _scene and _camera and returns the component, so it has to run before a test touches
 * either field. It also adds a FrameHook that moves the camera by _cameraVelocity; a test steers
 * by setting that field and then running frames. The shipped template gets the same treatment
 * without Background(), with its files copied from the real data folder.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.CameraFollow;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not overlap with
/// others that carry the same collection name.
/// </summary>
[Collection("game state")]
public class ParallaxBackgroundTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Half of the 12.8 units the view is wide. A 1280-pixel picture is also 12.8 units wide at
    /// scale 1, so the same 6.4 is half a strip.
    /// </summary>
    private const float HalfScreen = 6.4f;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own bed
    /// and a camera velocity of zero.
    /// </summary>
    private readonly GameTestBed _bed = new();
    private Scene _scene = null!;
    private Transform _camera = null!;
    /// <summary>
    /// Units per second. The hook reads the field anew each frame, so a change takes effect with
    /// the next frame that runs.
    /// </summary>
    private float _cameraVelocity;

    public void Dispose() => _bed.Dispose();

    private static string Svg(int w, int h) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}"/>""";

    /// <summary>
    /// A background like the game scene's: a holder with three pictures placed off their table heights, and one
    /// strip, at the scene's top level or inside the holder.
    /// </summary>
    private ParallaxBackground Background(int worldID, string strip = "", float speed = 0f, float factor = 0f, bool stripInHolder = false)
    {
        // The sizes differ so that the scaling can be told apart: bg1 and bg2 are 6.4 units wide
        // and must be stretched to the 12.8 of the view, while bg3 has that width already.
        foreach (var w in new[] { 1, 2, 3 })
        {
            _bed.Data.Write($"gfx/game/world/{w}/bg1.svg", Svg(640, 360))
                .Write($"gfx/game/world/{w}/bg2.svg", Svg(640, 180))
                .Write($"gfx/game/world/{w}/bg3.svg", Svg(1280, 300));
        }
        // The narrow strip is 3.2 units wide, and the scale of 4 given to its object below brings
        // it to the same 12.8 as the full one.
        _bed.Data.Write("gfx/strip.svg", Svg(1280, 100)).Write("gfx/narrowStrip.svg", Svg(320, 100));
        var stripObject = strip == "" ? "" :
            $"""<object name="strip" position="0.3,-1.2,1" scale="{(strip == "narrowStrip" ? 4 : 1)},1,1"><component class="SpriteRenderer" sprite="gfx/{strip}" sortingOrder="4"/></object>""";
        // The object path is resolved from the Background object, so it has to match the place
        // where the strip is put in the template below. With no strip name both texts stay empty
        // and the background has no moving elements.
        var list = strip == "" ? "" :
            $"""<list name="parallaxElements"><item parallaxObject="{(stripInHolder ? "holder/strip" : "strip")}" parallaxSpeed="{speed}" parallaxFactor="{factor}"/></list>""";
        _bed.Data.Template("background", $"""
            <template>
              <object name="Background">
                <component class="ParallaxBackground" parallaxBackground="holder" bg1="holder/bg1" bg2="holder/bg2" bg3="holder/bg3">{list}</component>
                <object name="holder" position="0,0.5,2">
                  <object name="bg1" position="0.1,0.7,0"><component class="SpriteRenderer"/></object>
                  <object name="bg2" position="-0.4,0.2,0"><component class="SpriteRenderer"/></object>
                  <object name="bg3" position="0.6,-2,0"><component class="SpriteRenderer"/></object>
                  {(stripInHolder ? stripObject : "")}
                </object>
                {(stripInHolder ? "" : stripObject)}
              </object>
            </template>
            """);
        // The world is chosen before the template is instantiated, because the background picks
        // its pictures, colour and heights while it is being set up; tests check these without
        // running a frame.
        var gm = _bed.Start();
        gm.worldID = worldID;
        _scene = _bed.Runner.Scene;
        _camera = _scene.MainCamera!.Transform;
        // Movement is scaled by the frame's game time, so a velocity of 2 held for 60 frames of
        // 1/60 s moves the camera 2 units.
        _scene.CreateObject("cameraMover").AddComponent<FrameHook>().update = () =>
            _camera.Position += new Vector3(_cameraVelocity * _scene.Time.DeltaTime, 0, 0);
        var root = _scene.Instantiate(_scene.Resources.LoadTemplate("background"));
        return root.GetComponent<ParallaxBackground>()!;
    }

    /// <summary>
    /// World position, so the holder's own offset is included. A missing renderer throws here and
    /// fails the test.
    /// </summary>
    private static Vector3 At(SpriteRenderer? r) => r!.Transform.Position;

    /// <summary>
    /// Compares by distance, since positions added up through parents are not exact floats. Sizes
    /// are checked with it too, given a third component of zero.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The columns are the world, the camera's background colour and the world positions of bg1,
    /// bg2 and bg3. In world 3 the heights are plain sums with the holder's 0.5: 0.7 gives 1.2, 0.2
    /// gives 0.7 and -2 gives -1.5. World 2 has the same -1.5 for bg3, so there only the depth
    /// tells a table height from the scene's place.
    /// </summary>
    public static TheoryData<int, Color, Vector3, Vector3, Vector3> Worlds => new()
    {
        // The sky takes the middle picture's x; every picture goes to its table height at depth 0.
        { 1, new Color(0f, 0.769f, 0.871f, 0.004f), new(-0.4f, 1.513f, 0), new(-0.4f, 1.513f, 0), new(0.6f, -1.1f, 0) },
        { 2, new Color(0.102f, 0.141f, 0.38f, 0.004f), new(-0.4f, 2.08f, 0), new(-0.4f, 1.33f, 0), new(0.6f, -1.5f, 0) },
        // Other worlds keep the scene's places (holder at y 0.5, depth 2).
        { 3, Color.White, new(0.1f, 1.2f, 2), new(-0.4f, 0.7f, 2), new(0.6f, -1.5f, 2) },
    };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void EachWorldHasItsColourPicturesAndHeights(int world, Color colour, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        // No frame is run: all that is checked here must be in place as soon as the template is
        // instantiated.
        var bg = Background(world);
        Assert.Equal(colour, _scene.MainCamera!.BackgroundColor);
        Near(p1, At(bg.bg1));
        Near(p2, At(bg.bg2));
        Near(p3, At(bg.bg3));
        var folder = $"gfx/game/world/{world}/";
        Assert.Equal((folder + "bg1", folder + "bg2", folder + "bg3"), (bg.bg1!.Sprite!.Path, bg.bg2!.Sprite!.Path, bg.bg3!.Sprite!.Path));
        // The sky covers the screen; the other two span its width and keep their height.
        Near(new Vector3(12.8f, 7.2f, 0), new Vector3(bg.bg1.Bounds.Size, 0));
        // bg2 is 6.4 × 1.8 units unscaled, so only its width is doubled; the sky, 6.4 × 3.6
        // unscaled, is doubled both ways.
        Near(new Vector3(12.8f, 1.8f, 0), new Vector3(bg.bg2.Bounds.Size, 0));
        Near(new Vector3(12.8f, 3f, 0), new Vector3(bg.bg3.Bounds.Size, 0));
    }

    [Fact]
    public void TheHolderStandsStillOnTheScreen()
    {
        // The camera goes 6 × 30 / 60 = 3 units. The holder must take over the x alone and keep
        // its 0.5 and 2, and bg2 must keep its offset of -0.4 from the camera.
        var bg = Background(1);
        _cameraVelocity = 6f;
        _bed.Runner.RunFrames(30);
        var holder = bg.parallaxBackground!.Transform.Position;
        Assert.Equal(_camera.Position.X, holder.X, 4);
        Assert.Equal((0.5f, 2f), (holder.Y, holder.Z));
        Assert.Equal(_camera.Position.X - 0.4f, At(bg.bg2).X, 4);
    }

    [Fact]
    public void AStripMakesItsShareOfTheCameraMovement()
    {
        // With no speed of its own and a factor of 0.5, the strip should move by half of the
        // camera's path.
        var bg = Background(1, "strip", speed: 0f, factor: 0.5f);
        var element = bg.parallaxElements[0];
        var strip = element.parallaxObject!.Transform;
        var clone = element.clone!.Transform;
        // Set up as two pieces side by side: the strip moved right by its half width, the copy just left of it.
        Assert.Equal(0.3f + 6.4f, strip.Position.X, 4);
        Assert.Equal(0.3f - 6.4f, clone.Position.X, 4);
        // A shared parent means that whatever moves the parent moves both pieces alike.
        Assert.Same(strip.Parent, clone.Parent);
        Assert.Equal(element.parallaxObject.GetComponent<SpriteRenderer>()!.Sprite, element.clone.GetComponent<SpriteRenderer>()!.Sprite);

        // 60 frames at 2 units per second give 2 units of camera path and so 1 unit for the strip.
        // The five frames at rest afterwards show that a strip without speed does not drift, and
        // leave time for a share that arrives a frame late.
        _cameraVelocity = 2f;
        _bed.Runner.RunFrames(60);
        _cameraVelocity = 0f;
        _bed.Runner.RunFrames(5);
        Assert.Equal(2f, _camera.Position.X, 3);
        Assert.Equal(0.3f + 6.4f + 1f, strip.Position.X, 3);
        Assert.Equal(0.3f - 6.4f + 1f, clone.Position.X, 3);
    }

    /// <summary>Camera speeds (units per second) and lengths (seconds) of a long drive; NaN is a jump of 60.</summary>
    private static readonly (float Velocity, float Seconds)[] Drive =
    {
        (8, 20), (0, 3), (2, 5), (-8, 30), (0, 3), (-2, 5), (float.NaN, 0), (30, 3), (-30, 3), (0, 2),
    };

    [Theory]
    [InlineData("strip", 0f, 0.5f, false)]
    [InlineData("strip", 0f, 0.9f, false)]
    [InlineData("strip", 0.8f, 0.3f, false)]
    [InlineData("strip", -1.5f, 0.2f, false)]
    // Drift that outruns the slow camera: the strip moves right on the screen while the camera moves right.
    [InlineData("strip", 3f, 0.5f, false)]
    // A narrow picture scaled up to the screen width.
    [InlineData("narrowStrip", 0f, 0.4f, false)]
    // Inside the holder, which already follows the camera: a negative share makes it fall behind.
    [InlineData("strip", 0f, -0.3f, true)]
    public void AStripNeverShowsAGap(string sprite, float speed, float factor, bool inHolder)
    {
        var bg = Background(2, sprite, speed, factor, inHolder);
        var element = bg.parallaxElements[0];
        var a = element.parallaxObject!.GetComponent<SpriteRenderer>()!;
        var b = element.clone!.GetComponent<SpriteRenderer>()!;
        // Taken after the set-up, as the depth and height that both pieces must still have at the
        // end; only x may change.
        var (y, z) = (a.Transform.Position.Y, a.Transform.Position.Z);
        float travelled = 0f;
        foreach (var (velocity, seconds) in Drive)
        {
            // NaN equals nothing, itself included, so the jump has to be found with IsNaN. The
            // coverage is not checked here but after the first frame of the next leg, so the strip
            // has a single frame to catch up with 60 units, more than four times its width.
            if (float.IsNaN(velocity))
            {
                _camera.Position += new Vector3(60, 0, 0);
                continue;
            }
            _cameraVelocity = velocity;
            for (int i = 0, n = (int)(seconds / Frame); i < n; i++)
            {
                _bed.Runner.RunFrames(1);
                // Adds up the path asked for, jump left out: 160 + 10 + 240 + 10 + 90 + 90 = 600
                // units. The check against 400 below guards against a drive whose loops hardly
                // ran.
                travelled += MathF.Abs(velocity) * Frame;
                AssertCoversTheView(element);
            }
        }
        Assert.True(travelled > 400f);
        Assert.Equal((y, z), (a.Transform.Position.Y, a.Transform.Position.Z));
        Assert.Equal((y, z), (b.Transform.Position.Y, b.Transform.Position.Z));
    }

    /// <summary>The strip and its copy lie side by side and together span the visible width.</summary>
    private void AssertCoversTheView(ParallaxBackground.ParallaxElement element)
    {
        var a = element.parallaxObject!.GetComponent<SpriteRenderer>()!;
        var b = element.clone!.GetComponent<SpriteRenderer>()!;
        var c = _camera.Position.X;
        // Either piece may be the left one at a given moment, so the outer edges are taken over
        // both.
        var left = MathF.Min(a.Bounds.Min.X, b.Bounds.Min.X);
        var right = MathF.Max(a.Bounds.Max.X, b.Bounds.Max.X);
        Assert.True(left <= c - HalfScreen + 1e-3f && right >= c + HalfScreen - 1e-3f,
            $"{element.parallaxObject.Name}, camera {c}: strip covers {left}..{right}");
        // The outer edges alone would pass with a hole in the middle. Centres exactly one width
        // apart mean that the pieces touch without a gap or an overlap.
        Assert.Equal(a.Bounds.Size.X, MathF.Abs(a.Transform.Position.X - b.Transform.Position.X), 0.01f);
    }

    [Theory]
    [InlineData(1, 1.513f, 1.513f, -1.1f)]
    [InlineData(2, 2.08f, 1.33f, -1.5f)]
    [InlineData(6, 1.513f, 1.513f, -1.1f)]
    public void TheShippedBackgroundCoversTheViewInEveryWorldWithArt(int world, float y1, float y2, float y3)
    {
        // The real pictures and the real template are copied into the bed, so a change to the
        // shipped data that opens a gap or moves a picture fails here. World 6 is expected to use
        // the heights of world 1.
        var data = Velmarsh.Engine.Resources.FindDataRoot();
        var art = $"gfx/game/world/{world}/";
        foreach (var name in new[] { "bg1", "bg2", "bg3" })
            _bed.Data.Write(art + name + ".svg", File.ReadAllText(Path.Combine(data, art + name + ".svg")));
        _bed.Data.Write("templates/backgrounds/parallax.xml", File.ReadAllText(Path.Combine(data, "templates/backgrounds/parallax.xml")));
        _bed.Start().worldID = world;
        _scene = _bed.Runner.Scene;
        _camera = _scene.MainCamera!.Transform;
        _scene.CreateObject("cameraMover").AddComponent<FrameHook>().update = () =>
            _camera.Position += new Vector3(_cameraVelocity * _scene.Time.DeltaTime, 0, 0);
        var bg = _scene.Instantiate(_scene.Resources.LoadTemplate("backgrounds/parallax")).GetComponent<ParallaxBackground>()!;

        Assert.Equal((y1, y2, y3), (At(bg.bg1).Y, At(bg.bg2).Y, At(bg.bg3).Y));
        Assert.Equal(2, bg.parallaxElements.Count);
        // The legs add up to 100 + 0 - 150 = -50 units, which the last assertion checks, so the
        // coverage is known to have been tested on a camera that really moved.
        foreach (var (velocity, seconds) in new[] { (10f, 10f), (0f, 1f), (-10f, 15f) })
        {
            _cameraVelocity = velocity;
            for (int i = 0; i < (int)(seconds / Frame); i++)
            {
                _bed.Runner.RunFrames(1);
                var sky = bg.bg1!.Bounds;
                Assert.True(sky.Min.X <= _camera.Position.X - HalfScreen + 1e-3f && sky.Max.X >= _camera.Position.X + HalfScreen - 1e-3f);
                foreach (var element in bg.parallaxElements) AssertCoversTheView(element);
            }
        }
        Assert.Equal(-50f, _camera.Position.X, 2);
    }

    [Fact]
    public void SteadyFramesOfTheFollowerAndTheStripsAllocateNothing()
    {
        Background(1, "strip", speed: 0.5f, factor: 0.5f);
        var follower = new SmoothCamera2D(_scene.MainCamera!);
        // The level is far longer than the target's way, so the camera is not stopped by a bound
        // while allocations are measured.
        follower.SetBoundX(1000, 10);
        var target = _scene.CreateObject("target").Transform;
        follower.chaseTarget = target;
        _scene.CreateObject("follower").AddComponent<FrameHook>().update = follower.OnUpdate;
        // Zero keeps the mover from adding anything, so the follower alone moves the camera.
        _cameraVelocity = 0f;
        // Lets allocations that belong to the start, such as buffers on first use, happen before
        // the measuring begins.
        _bed.Runner.RunFrames(30);

        // Counts on across the windows, so the target moves on steadily instead of jumping back
        // when a new window starts.
        int frame = 0;
        Assert.Equal(0, SteadyAllocation.Smallest(() =>
        {
            for (int i = 0; i < 200; i++, frame++)
            {
                target.Position = new Vector3(frame * 0.3f, 2f, 0f);
                // Starts a new shake twice in each window of 200 frames, so the shaking is
                // measured as well as the gliding.
                if (frame % 100 == 0) follower.shake(0.3f, 0.1f);
                _bed.Runner.RunFrames(1);
            }
        }));
        // Measuring stops at the first window that allocates nothing, after perhaps 200 frames.
        // This loop fills up to 600 in each case, which takes the target to 599 × 0.3 = 179.7, and
        // the camera must have followed it past 150.
        while (frame < 600)
        {
            target.Position = new Vector3(frame * 0.3f, 2f, 0f);
            _bed.Runner.RunFrames(1);
            frame++;
        }
        Assert.True(_camera.Position.X > 150f);
    }
}
