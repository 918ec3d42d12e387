using System.Numerics;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Physics;

public class DeterminismTests
{
    // Re-record only on purpose, when the simulation is meant to change (last: continuous collision only for
    // free bodies fast for their size).
    private const ulong RecordedHash = 15570952840255631422UL;

    /// <summary>A cart driving into a pile of boxes, its motor reversed half-way; the hash of every body's pose.</summary>
    private static ulong ScriptedRun()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var (chassis, rear, front) = s.Cart(new Vector2(-4, 0), 400f);
        var bodies = new List<RigidBody> { chassis, rear.ConnectedBody!, front.ConnectedBody! };
        for (int i = 0; i < 12; i++) bodies.Add(s.Box("box" + i, new Vector2(-9 + (i % 4) * 0.6f, 0.3f + (i / 4) * 0.6f), new Vector2(0.5f, 0.5f)));
        for (int frame = 0; frame < 300; frame++)
        {
            if (frame == 150)
            {
                foreach (var j in new[] { rear, front })
                {
                    var m = j.Motor;
                    m.MotorSpeed = -400f;
                    j.Motor = m;
                }
            }
            s.Scene.RunFrame(0.02f);
        }
        ulong hash = 14695981039346656037UL;
        foreach (var b in bodies)
        {
            foreach (var v in new[] { b.Position.X, b.Position.Y, b.Rotation })
            {
                hash ^= BitConverter.SingleToUInt32Bits(v);
                hash *= 1099511628211UL;
            }
        }
        return hash;
    }

    [Fact]
    public void The_same_inputs_give_the_same_world()
    {
        var first = ScriptedRun();
        Assert.Equal(first, ScriptedRun());
        Assert.Equal(RecordedHash, first);
    }
}
