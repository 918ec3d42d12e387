using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Other;

/// <summary>The shipped boat on the shipped water, its waterline at y 1.5 above flat ground (top at y 0), facing d; a truck stands far off.</summary>
[Collection("game state")]
public class BoatTests : IDisposable
{
    private const float Waterline = 1.5f;

    private readonly CraneBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private Boat Play(int d, bool boatFirst = true)
    {
        string boat = $"""<v n="Boat" d="{d}" x="0" y="{Waterline}"/>""", truck = """<v n="Truck" d="-1" x="-20" y="0.7"/>""";
        _bed.Play((boatFirst ? boat + truck : truck + boat) + $"""<d n="water" x="0" y="{Waterline}"/>""");
        return (Boat)_bed.Scene.vehicles[boatFirst ? 0 : 1];
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void It_keeps_its_height_while_it_sails_and_resumes_its_speed_after_a_switch(int d)
    {
        var boat = Play(d);
        var body = boat.mainBody!;
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 600; i++)
        {
            _bed.Scene.handleLeftRightController(d);
            _bed.Frames(1);
            lowest = MathF.Min(lowest, body.Position.Y);
            highest = MathF.Max(highest, body.Position.Y);
        }
        Assert.InRange(lowest, Waterline - 0.005f, Waterline + 0.005f);
        Assert.InRange(highest, Waterline - 0.005f, Waterline + 0.005f);
        Assert.True(body.Position.X * d > 8f, $"it sailed at up to a unit a second ({body.Position})");
        Assert.Equal(1f, MathF.Abs(boat.currentSpeed), 2);

        // Switched away in full motion, it stops dead and waits with its speed kept.
        _bed.Scene.handleSwitchVehicle();
        _bed.Frames(1);
        var frozen = body.Position;
        float kept = boat.currentSpeed;
        _bed.Seconds(2f);
        Assert.Equal(frozen, body.Position);
        Assert.Equal(RigidBodyType.Static, body.Type);

        // Back in it: it sails on with the kept speed, which decays without the slider.
        _bed.Scene.handleSwitchVehicle();
        _bed.Frames(2);
        Assert.Equal(-kept, body.Velocity.X, 0.1f);
        _bed.Seconds(2f);
        Assert.Equal(0f, boat.currentSpeed);
        Assert.True((body.Position.X - frozen.X) * d > 0.3f, $"it sailed on from {frozen} to {body.Position}");
        Assert.Equal(Waterline, body.Position.Y, 2);
    }

    [Fact]
    public void It_is_held_in_place_from_the_start_until_it_is_first_driven()
    {
        var boat = Play(-1, boatFirst: false);
        var body = boat.mainBody!;
        var start = body.Position;
        _bed.Seconds(3f);
        Assert.Equal(start, body.Position);

        _bed.Scene.handleSwitchVehicle();
        _bed.Frames(1);
        Assert.Same(boat, _bed.Scene.currentVehicle);
        Assert.Equal(RigidBodyType.Dynamic, body.Type);
        _bed.Seconds(2f);
        Assert.Equal(start.Y, body.Position.Y, 3);
    }

    [Fact]
    public void The_pad_swings_the_crane_arm()
    {
        var boat = Play(-1);
        float boom = boat.armJoint1!.JointAngle, jib = boat.armJoint2!.JointAngle;
        _bed.Pad(1, 1, 30);
        Assert.True(MathF.Abs(boat.armJoint1.JointAngle - boom) > 5f);
        Assert.True(MathF.Abs(boat.armJoint2.JointAngle - jib) > 5f);
        Assert.False(boat.armAudioPlaying);
    }

    // ---- the fork: a crate on a pallet from a high jetty, under it, onto the landing stage beyond ----------

    private const float JettyUnder = Waterline + 1.6f, JettyTop = Waterline + 1.9f, JettyEdge = -1f;
    private const float StageTop = Waterline + 0.3f, StageWall = -9f;

    /// <summary>
    /// The bed for the fork, laid out for the left-facing boat and mirrored for the right-facing one: the boat at x 3;
    /// ahead of it a jetty deck high enough to sail under (from x −6 to its edge at −1) with a pallet 0.3 in from the
    /// edge and a crate on the pallet; beyond the jetty a landing stage whose wall is at −9.
    /// </summary>
    private Boat PlayDocks(int d)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        string X(float x) => (x * -d).ToString("R", inv);
        string Y(float y) => y.ToString("R", inv);
        string Block(float x1, float x2, float y1, float y2) =>
            $"""<terr n="quay" x="0" y="0"><p x="{X(x1)}" y="{Y(y1)}" d="100"/><p x="{X(x2)}" y="{Y(y1)}" d="100"/><p x="{X(x2)}" y="{Y(y2)}" d="100"/><p x="{X(x1)}" y="{Y(y2)}" d="100"/></terr>""";
        float pallet = JettyEdge - 0.3f - 0.45f;
        _bed.PlayOn(
            Block(-30f, 30f, -3f, 0f) + Block(-6f, JettyEdge, JettyUnder, JettyTop) + Block(-20f, StageWall, 0f, StageTop),
            $"""
            <v n="Boat" d="{d}" x="{X(3f)}" y="{Y(Waterline)}"/>
            <obj n="pallet" x="{X(pallet)}" y="{Y(JettyTop + 0.09f)}"/>
            <obj n="box" x="{X(pallet - 0.1f)}" y="{Y(JettyTop + 0.43f)}"/>
            """);
        return _bed.Machine<Boat>();
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void The_fork_lifts_a_crate_off_a_pier_carries_it_and_sets_it_on_the_next_pier(int d)
    {
        var boat = PlayDocks(d);
        var hull = boat.mainBody!;
        var fork = boat.forkJoint!.Body!;
        var pallet = _bed.Body(0);
        var crate = _bed.Body(1);
        // Distances along the bow's way (for the left-facing boat towards −x): of a world x, and of an x of the layout.
        float Ahead(float x) => x * d;
        static float L(float layoutX) => -layoutX;
        float TinesBottom() => fork.Position.Y - 0.56f;
        float TinesTip() => Ahead(fork.Position.X) + 0.92f;
        float lowest = Waterline, highest = Waterline, worstTilt = 0f;
        bool Watch(bool done)
        {
            lowest = MathF.Min(lowest, hull.Position.Y);
            highest = MathF.Max(highest, hull.Position.Y);
            worstTilt = MathF.Max(worstTilt, MathF.Abs(fork.Rotation));
            return done;
        }

        // The fork up over the deck's height, and in until the tines' tip is over the deck short of the pallet.
        Assert.True(_bed.PadUntil(0, 1, () => Watch(TinesBottom() > JettyTop + 0.15f)));
        Assert.True(_bed.SliderUntil(d, () => Watch(TinesTip() > L(JettyEdge) - 0.4f)));
        _bed.Seconds(1.2f);
        Assert.InRange(TinesTip(), L(JettyEdge), L(JettyEdge) + 0.3f);

        // Down onto the deck, then in: the tines slide into the pallet's pockets and the plate pushes it along.
        Assert.True(_bed.PadUntil(0, -1, () => Watch(TinesBottom() < JettyTop + 0.01f)));
        _bed.Pad(0, -1, 10);
        float before = Ahead(pallet.Position.X);
        Assert.True(_bed.SliderUntil(d, () => Watch(Ahead(pallet.Position.X) > before + 0.1f), maxFrames: 300));
        _bed.Seconds(1.2f);

        // Lifted clear of the deck, the load settles from the lift's swing and then hangs still and level on the held arm.
        Assert.True(_bed.PadUntil(0, 1, () => Watch(pallet.Position.Y > JettyTop + 0.09f + 0.1f)));
        _bed.Seconds(1.5f);
        Assert.True(_bed.MaxSpeed(crate, 120) < 0.02f, "the crate on the held fork keeps still");
        Assert.InRange(pallet.Rotation, -1f, 1f);

        // Back out until the arm has room to reach out in front of the jetty; the jib out on its stop and the boom down on
        // its own carry the crate low. The boom slows before its stop, so the loaded arm does not swing on past it.
        Assert.True(_bed.SliderUntil(-d, () => Watch(Ahead(crate.Position.X) + 0.5f < L(JettyEdge) - 2.4f), maxFrames: 600));
        _bed.Pad(d, 0, 150);
        float dipped = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            _bed.Scene.handleDigitalController(0, -1);
            _bed.Frames(1);
            dipped = MathF.Min(dipped, Watch(false) ? 0f : pallet.Position.Y);
        }
        _bed.Pad(0, 0, 60);
        Assert.True(dipped > pallet.Position.Y - 0.05f, $"the crate dipped to {dipped} on the way to its carrying height {pallet.Position.Y}");
        Assert.InRange(crate.Position.Y + 0.25f, StageTop, JettyUnder - 0.3f);
        Assert.True(pallet.Position.Y - 0.09f > StageTop + 0.1f, $"the crate is carried above the stage ({pallet.Position})");

        // Under the jetty to the landing stage; pressed against its wall, the jib in until the tines rest on it.
        Assert.True(_bed.SliderUntil(d, () => Watch(Ahead(hull.Position.X) + 1.5f > L(StageWall) - 0.02f), maxFrames: 900));
        for (int i = 0; i < 300 && TinesBottom() > StageTop + 0.04f; i++)
        {
            _bed.Scene.handleLeftRightController(d);
            _bed.Scene.handleDigitalController(-d, 0);
            _bed.Frames(1);
            Watch(false);
        }
        _bed.Scene.handleDigitalController(0, 0);
        _bed.Scene.stopCurrentVehicle();
        _bed.Frames(1);
        Assert.True(TinesBottom() <= StageTop + 0.04f, $"the tines came down on the stage ({fork.Position})");
        float placed = pallet.Position.X;
        _bed.Slider(-d, 120);
        _bed.Seconds(2f);

        Assert.True(Ahead(pallet.Position.X) - 0.45f > L(StageWall), $"the pallet is on the stage ({pallet.Position})");
        Assert.Equal(placed, pallet.Position.X, 2);
        Assert.Equal(StageTop + 0.09f, pallet.Position.Y, 1);
        Assert.InRange(pallet.Rotation, -1f, 1f);
        Assert.True(crate.Position.Y > StageTop + 0.3f, $"the crate is still on its pallet ({crate.Position})");
        Assert.True(Ahead(fork.Position.X) < Ahead(pallet.Position.X) - 0.8f, "the fork backed out of the pallet");
        Assert.InRange(lowest, Waterline - 0.005f, Waterline + 0.005f);
        Assert.InRange(highest, Waterline - 0.005f, Waterline + 0.005f);
        Assert.True(worstTilt < 3f, $"the fork stayed level (worst {worstTilt}°)");
    }
}
