/*
 * Plays small levels with a rotor and reads its hinge and blades to check how the level's speed
 * drives them. One test lets a rotor run free; the other drops a weight on a button to swing a
 * barrier up, then removes it to let the barrier fall. Both share one bed, which xUnit builds anew
 * for each case and disposes afterwards.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.World.Features;

/// <summary>Rotors on their motorised hinges, with the shipped templates.</summary>
[Collection("game state")]
public class RotorTests : IDisposable
{
    private readonly FeatureBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Theory]
    [InlineData(90f)]
    [InlineData(-45f)]
    public void AFreeRotorTurnsAtTheLevelsSpeedInDegreesPerSecond(float speed)
    {
        _bed.Play($"""<m n="rotor1" x="0" y="1" speed="{speed}"/>""");
        var rotor = _bed.Find<Rotor>();
        var blades = rotor.rotorJoint!.ConnectedBody!;
        _bed.Seconds(1f);
        float before = blades.Rotation;
        // Timing starts after a first second of running, so the start is left out: 90 must give
        // 180 degrees here and -45 must give -90.
        _bed.Seconds(2f);
        Assert.Equal(2f * speed, blades.Rotation - before, 0);
        Assert.Equal(speed, rotor.rotorJoint.JointSpeed, 0);
    }

    [Fact]
    public void HoldingTheBarriersButtonSwingsItUpWhereItRestsAndReleasingItLowersItAgain()
    {
        _bed.Play("""<m n="rotor2" x="4" y="0" speed="-60" bx="0" by="-1"/>""");
        var rotor = _bed.Find<Rotor>();
        var hinge = rotor.rotorJoint!;
        _bed.Seconds(1f);
        Assert.Equal(0f, hinge.JointAngle, 0); // lying across the way

        var weight = _bed.Engine.Instantiate(_bed.Engine.Resources.LoadTemplate("decor/weight"), new Vector3(0, -0.5f, 0));
        // A quarter turn at 60 degrees a second takes 1.5 seconds, which leaves time for the
        // weight to fall first.
        _bed.Seconds(3f);
        Assert.True(_bed.Find<StepButton>().pressed);
        Assert.InRange(hinge.JointAngle, 86f, 90f);
        Assert.Equal(0f, hinge.JointSpeed, 0); // stopped up there while the button is held

        _bed.Engine.Destroy(weight);
        _bed.Seconds(3f);
        Assert.False(_bed.Find<StepButton>().pressed);
        Assert.Equal(0f, hinge.JointAngle, 0);
    }
}
