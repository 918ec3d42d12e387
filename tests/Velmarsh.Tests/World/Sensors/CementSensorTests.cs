/*
 * Pours cement into a basin and follows its surface up to the level set by the objective, at
 * normal speed and at 2.5 times that. A particle counter on the basin supplies the number of
 * frames with cement, from which the expected heights are worked out. The test checks the surface,
 * its collider and a floating box part way up, then the completed level, and last that the surface
 * stays put.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Particles;

namespace Velmarsh.Tests.World.Sensors;

/// <summary>The shipped cement basin under a cement spout, and the pour-cement objective.</summary>
[Collection("game state")]
public class CementSensorTests : IDisposable
{
    private readonly ObjectsBed _bed = new ObjectsBed().Ship();
    public void Dispose() => _bed.Dispose();

    private const float Ground = ObjectsBed.Ground;
    private const float Start = Ground + 0.06f;

    [Theory]
    [InlineData("", 1f)]
    [InlineData("""speed="2.5" """, 2.5f)]
    public void ACementStreamRaisesTheSurfaceAndItsColliderToTheObjectivesLevelWhichCompletesIt(string speed, float factor)
    {
        const float level = Ground + 0.5f;
        var scene = _bed.Play($"""
            <m n="cement" x="0" y="{Ground}" level="{Ground + 1.1f}" {speed}/>
            <m n="cementJet" x="-0.3" y="{Ground + 2.5f}"/>
            <obj n="box" x="0.6" y="{Start + 0.25f}"/>
            <o n="5" v="0" y="{level}"/>
            """);
        var cement = scene.cementSensor!;
        var hits = cement.SceneObject.AddComponent<ParticleCounter>();
        var box = scene.objects[0]!.GetComponent<RigidBody>()!;
        _bed.Seconds(1f);
        Assert.Equal((level, factor), (cement.maxY, cement.cementSpeed)); // the objective's level replaces the feature's
        Assert.Equal(level, cement.levelMarker!.Position.Y, 4);
        Assert.Equal(Start, cement.Transform.Position.Y, 4);
        Assert.Equal(new[] { "Pour concrete up to the marked level." }, _bed.Messages);

        _bed.Emitter("cementJet").Play();
        _bed.RunUntil(() => hits.PerFrame.Values.Sum() == 50, 600, "fifty frames of cement");
        var y = cement.Transform.Position.Y;
        // Each frame of cement adds 0.002 times the factor, so 50 frames raise the surface by 0.1
        // at factor 1 and by 0.25 at 2.5.
        Assert.Equal(Start + 50 * 0.002f * factor, y, 3);
        Assert.False(cement.filled);
        // The solid top rises with the surface: the box lying on it came up too.
        Assert.Same(cement.GetComponent<Collider>(), _bed.Runner.Scene.Physics.OverlapPoint(new Vector2(-1f, y - 0.02f)));
        Assert.Null(_bed.Runner.Scene.Physics.OverlapPoint(new Vector2(-1f, y + 0.02f)));
        Assert.Equal(y + 0.25f, box.Position.Y, 1);

        _bed.RunUntil(() => cement.filled, 1200, "the basin filling");
        // The rise is 0.5 - 0.06 = 0.44, which takes 220 steps at factor 1 or 88 at 2.5, plus one;
        // the range below leaves room for float rounding.
        var needed = (int)MathF.Ceiling((level - Start) / (0.002f * factor)) + 1; // full on the first frame after the level is reached
        Assert.InRange(hits.PerFrame.Values.Sum(), needed - 1, needed + 1);
        Assert.InRange(cement.Transform.Position.Y, level, level + 0.002f * factor + 1e-4f);
        _bed.Frames(1);
        Assert.Equal(GameState.LEVEL_COMPLETE, scene.gameState);

        // Full for good: more cement does not raise it.
        y = cement.Transform.Position.Y;
        // The jet has not been stopped, so cement is still being poured during this second.
        _bed.Seconds(1f);
        Assert.Equal(y, cement.Transform.Position.Y);
    }
}
