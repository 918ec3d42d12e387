using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Trains;

/// <summary>
/// The locomotive and its carts in play on rails whose top is at y 0. The left-facing locomotive stands at x 0
/// with its coupler at x 1.82; the first cart's left end is in reach of it, and the carts behind are coupled by
/// the level, each 2.86 further right.
/// </summary>
[Collection("game state")]
public class TrainTests : IDisposable
{
    private const float WheelRadius = 0.25f;
    private const float RestGap = TrainCartBase.CouplingDistance;

    private readonly CraneBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>Cart i of a chain behind a locomotive facing d: on its rear side, coupled by the end towards it.</summary>
    private static string Cart(string kind, int i, int coupleTo, int d) =>
        $"""<m n="{kind}" x="{-d * (3.4f + 2.86f * i)}" y="0.63" couple="{coupleTo}" side="{d}"/>""";

    /// <summary>The locomotive facing d and a chain of carts (the kinds given, coupled in order), plus further lines.</summary>
    private Train Play(string[] kinds, string more = "", string objectives = CraneBed.EndlessObjective, int d = -1)
    {
        var lines = $"""<v n="Train" d="{d}" x="0" y="0.55"/>""";
        for (int i = 0; i < kinds.Length; i++) lines += Cart(kinds[i], i, i - 1, d);
        _bed.Play(lines + more, "rails", objectives);
        _bed.Seconds(0.5f);
        return _bed.Machine<Train>();
    }

    private TrainCartBase CartAt(int i) => _bed.Scene.carts[i];

    /// <summary>Every wheel body of the level: the locomotive's four and two per cart.</summary>
    private List<RigidBody> Wheels(Train train)
    {
        var wheels = new List<RigidBody> { train.wheel1!.ConnectedBody!, train.wheel2!.ConnectedBody!, train.wheel3!.ConnectedBody!, train.wheel4!.ConnectedBody! };
        foreach (var c in _bed.Scene.carts) wheels.AddRange([c.wheel1!.ConnectedBody!, c.wheel2!.ConnectedBody!]);
        return wheels;
    }

    /// <summary>Every coupling spring's length now less its rest length, from the locomotive down the chain.</summary>
    private static void GapErrors(List<SpringJoint> springs, List<float> into)
    {
        into.Clear();
        foreach (var s in springs)
        {
            var other = s.ConnectedBody!.Transform.TransformPoint(s.ConnectedAnchor);
            into.Add(Vector2.Distance(s.WorldAnchor, other) - RestGap);
        }
    }

    private List<SpringJoint> Springs(Train train)
    {
        var springs = new List<SpringJoint>();
        if (train.sensor!.tempJoint is { } own) springs.Add(own);
        for (var c = train.connectedCart; c?.connectedCart != null; c = c.connectedCart)
            springs.Add((c.jointRight!.SceneObject.GetComponent<SpringJoint>() ?? c.jointLeft!.SceneObject.GetComponent<SpringJoint>())!);
        return springs;
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Coupling_a_chain_of_three_connects_and_flashes_them_all_and_moves_the_camera_behind(int d)
    {
        var train = Play(["TrainCartBase", "TrainCartCoal", "TrainCartBase"], d: d);
        Assert.Same(CartAt(0), train.sensor!.cart);
        Assert.Equal(d, train.sensor.connectedCartSide);
        Assert.All(_bed.Scene.carts, c => Assert.True(c.wheel1!.UseMotor && c.wheel2!.UseMotor, "braked before"));

        _bed.Catch();
        _bed.Frames(2);
        Assert.True(train.sensor.isConnected());
        Assert.Same(CartAt(0), train.connectedCart);
        Assert.All(_bed.Scene.carts, c =>
        {
            Assert.True(c.connected);
            Assert.False(c.wheel1!.UseMotor || c.wheel2!.UseMotor, "rolls freely");
            Assert.NotEqual(Color.White, c.mainRenderer!.Color); // the coupling flash is under way
        });
        Assert.Equal(new Vector3(-2.5f * d, 0, 0), train.chaseTarget!.LocalPosition);
        Assert.Equal(2.5f * -d, train.chaseTarget.Position.X - train.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void A_chain_of_three_pulled_and_pushed_twenty_units_each_way_keeps_its_gaps_settles_and_stays_on_the_rails()
    {
        var train = Play(["TrainCartBase", "TrainCartCoal", "TrainCartBase"]);
        _bed.Catch();
        _bed.Frames(30); // the new coupling draws the chain in from 0.2 to its rest length
        var springs = Springs(train);
        Assert.Equal(3, springs.Count);
        var wheels = Wheels(train);
        var gaps = new List<float>();
        float worstGap = 0f, worstWheel = 0f;
        void Watch()
        {
            GapErrors(springs, gaps);
            foreach (var g in gaps) worstGap = MathF.Max(worstGap, MathF.Abs(g));
            foreach (var w in wheels) worstWheel = MathF.Max(worstWheel, MathF.Abs(w.Position.Y - WheelRadius));
        }

        foreach (var (slider, goal) in new[] { (-1f, -20f), (1f, 0f) })
        {
            float start = train.Transform.Position.X;
            Assert.True(_bed.SliderUntil(slider, () => { Watch(); return (train.Transform.Position.X - goal) * slider >= 0f; }, 1800),
                $"the train got from {start} only to {train.Transform.Position.X}");
            // Rolling to a stop and standing: the gaps' swing dies away instead of growing.
            float before = 0f, after = 0f;
            for (int i = 0; i < 240; i++)
            {
                _bed.Frames(1);
                Watch();
                foreach (var g in gaps) { if (i < 60) before = MathF.Max(before, MathF.Abs(g)); else if (i >= 180) after = MathF.Max(after, MathF.Abs(g)); }
            }
            Assert.True(after <= before + 0.001f && after < 0.02f, $"gap swing {before} while stopping, {after} standing");
        }
        Assert.True(worstGap < 0.01f, $"a gap strayed {worstGap} from its rest length");
        Assert.True(worstWheel < 0.02f, $"a wheel left the rail by {worstWheel}");
        Assert.All(_bed.Scene.carts, c => Assert.True(c.connected));
    }

    [Fact]
    public void Uncoupling_a_moving_chain_brakes_it_to_a_stop_and_leaves_the_level_couplings_in_place()
    {
        var train = Play(["TrainCartBase", "TrainCartBase", "TrainCartBase"]);
        _bed.Catch();
        // Pull away to the left until the chain rolls at speed, then let it go.
        var last = CartAt(2).mainBody!;
        Assert.True(_bed.SliderUntil(-1, () => last.Velocity.X < -1.2f, 600));
        _bed.Catch();
        Assert.False(train.sensor!.isConnected());
        Assert.Null(train.connectedCart);
        Assert.Equal(Vector3.Zero, train.chaseTarget!.LocalPosition);
        Assert.All(_bed.Scene.carts, c =>
        {
            Assert.False(c.connected);
            Assert.True(c.wheel1!.UseMotor && c.wheel2!.UseMotor, "braked again");
        });
        Assert.NotNull(CartAt(0).jointRight!.SceneObject.GetComponent<SpringJoint>());
        Assert.NotNull(CartAt(1).jointRight!.SceneObject.GetComponent<SpringJoint>());

        float x = last.Position.X;
        _bed.Seconds(1f);
        Assert.True(MathF.Abs(last.Velocity.X) < 0.05f, $"the chain still rolls at {last.Velocity}");
        Assert.True(x - last.Position.X < 0.6f, $"the chain ran on {x - last.Position.X} after it was let go");
    }

    [Fact]
    public void The_locomotive_uncouples_its_own_cart_after_the_cart_end_left_its_reach()
    {
        var train = Play(["TrainCartBase", "TrainCartBase"]);
        _bed.Catch();
        _bed.Slider(-1, 60);
        // The coupled bodies do not touch each other, so the coupler no longer sees the cart end.
        Assert.Null(train.sensor!.cart);
        _bed.Catch();
        Assert.False(train.sensor.isConnected());
        Assert.False(CartAt(0).connected);
        Assert.NotNull(CartAt(0).jointRight!.SceneObject.GetComponent<SpringJoint>());
        // The cart end comes back into reach once the locomotive stands at it, and couples again.
        _bed.Seconds(1f);
        Assert.True(_bed.SliderUntil(1, () => train.sensor.cart != null, 600));
        _bed.Catch();
        Assert.True(CartAt(1).connected);
    }

    [Fact]
    public void The_catch_button_does_nothing_with_no_cart_in_reach()
    {
        var train = Play([], """<m n="TrainCartBase" x="8" y="0.63" couple="-1" side="-1"/>""");
        _bed.Catch();
        Assert.False(train.sensor!.isConnected());
        Assert.False(train.sensor.audioSource!.IsPlaying);
        Assert.False(_bed.Scene.carts[0].connected);
    }

    [Fact]
    public void Connect_train_then_load_on_cart_complete_in_play_the_box_riding_into_the_pulled_coal_cart()
    {
        // A box falls into the coal cart at the start; the pulled cart then carries it while the clock runs.
        var train = Play(["TrainCartCoal"], """<obj n="box" x="3.4" y="1.5"/>""",
            """<o n="11" v="0" c="0"/><o n="10" v="0" ids="0"/>""");
        var objectives = _bed.Scene.objectivesManager!;
        Assert.IsType<ObjectiveConnectTrain>(objectives.currentObjective);
        Assert.True(train.runLoopingAnimation && CartAt(0).runLoopingAnimation);

        _bed.Catch();
        _bed.Frames(1);
        // The train stops pulsing; the cart pulses on, now for the load.
        var load = Assert.IsType<ObjectiveLoadOnTrainCart>(objectives.currentObjective);
        Assert.False(train.runLoopingAnimation);
        Assert.True(CartAt(0).runLoopingAnimation);
        Assert.Contains("<color=yellow>", load.message);

        var cart = CartAt(0).mainBody!;
        float minSpeed = float.MaxValue;
        bool done = _bed.SliderUntil(-1, () =>
        {
            if (cart.Velocity.X < -0.5f) minSpeed = MathF.Min(minSpeed, -cart.Velocity.X);
            return _bed.Scene.gameState == GameState.LEVEL_COMPLETE;
        }, 900);
        Assert.True(done, $"the level completes while the train drives; box at {_bed.Body(0).Position}, cart at {cart.Position}, inside {load.sensor!.objectsInside.Count}, objective {objectives.currentObjective}");
        Assert.True(minSpeed is > 0.5f and < float.MaxValue, "the cart moved while it loaded");
        Assert.False(CartAt(0).runLoopingAnimation);
    }

    [Fact]
    public void A_parked_train_with_its_chain_coupled_allocates_nothing()
    {
        Play(["TrainCartBase", "TrainCartCoal"]);
        _bed.Catch();
        _bed.Seconds(3f);
        Assert.Equal(0, SteadyAllocation.Smallest(() => _bed.Frames(300)));
    }

    [Fact]
    public void The_trains_fixture_level_plays_to_its_end_once_the_train_is_coupled()
    {
        using var sandbox = new GameSandbox();
        sandbox.WriteTestLevel(File.ReadAllText(Path.Combine(Resources.FindDataRoot(), "..", "tests", "Velmarsh.Tests", "Fixtures", "levels", "trains.xml")));
        var runner = new HeadlessRunner(Resources.FindDataRoot());
        GameLauncher.Start(runner.Scene, null, "temp", null);
        var scene = runner.Scene.FindComponent<GameScene>()!;
        Assert.Equal((2, 3), (scene.vehicles.Count, scene.carts.Count));
        Assert.IsType<TrainCrane>(scene.vehicles[1]);
        runner.RunSeconds(1f);
        scene.catchController!.onGetMouseButtonDown();
        scene.catchController.onGetMouseButtonUp();
        runner.RunSeconds(5f);
        Assert.Equal(GameState.LEVEL_COMPLETE, scene.gameState);
    }

    [Fact]
    public void The_horn_sounds_once_however_often_the_train_passes()
    {
        var train = Play([], """<m n="horn" x="-4" y="1"/>""");
        var horn = _bed.Runner.Scene.FindComponent<TrainHornSensor>()!;
        Assert.False(horn.spriteRenderer!.Enabled);
        Assert.True(_bed.SliderUntil(-1, () => horn.hornPlayed, 600));
        Assert.True(horn.audioSource!.IsPlaying);
        _bed.Seconds(2f);
        Assert.True(_bed.SliderUntil(1, () => train.Transform.Position.X > 0f, 900));
        Assert.True(_bed.SliderUntil(-1, () => train.Transform.Position.X < -6f, 900));
        Assert.False(horn.audioSource.IsPlaying);
    }
}
