using System.Numerics;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Physics;

/// <summary>A solve that blows up (here a negative friction set from code, which no template may give) must not spread NaN through the world.</summary>
public class NonFiniteStepTests
{
    [Fact]
    public void A_body_the_step_leaves_non_finite_is_put_back_at_rest_and_logged_once_with_its_path()
    {
        using var s = new PhysicsScene();
        TestLog.ExpectError("not a finite number");
        s.Ground();
        var (chassis, rear, front) = s.Cart(new Vector2(0, 0), motorSpeed: 720f, maxTorque: 50f);
        foreach (var wheel in new[] { rear.ConnectedBody!, front.ConnectedBody! })
            wheel.SceneObject.GetComponent<CircleCollider>()!.Friction = -1f;
        var bystander = s.Box("crate", new Vector2(5, 0.25f), new Vector2(0.5f, 0.5f));

        using (Log.Capture(out var lines))
        {
            for (int i = 0; i < 300; i++)
            {
                s.Run(0.02f);
                Assert.Null(Reliability.HeadlessCase.FindNotFinite(s.Scene));
            }
            var reported = lines.Where(l => l.Contains("not a finite number", StringComparison.Ordinal)).ToList();
            Assert.NotEmpty(reported);
            Assert.Equal(reported.Count, reported.Distinct().Count()); // once per body
            Assert.Contains(reported, l => l.StartsWith("error: cart/", StringComparison.Ordinal));
        }
        // The rest of the world goes on: the crate still rests on the ground (which the blown-up solve had moved too).
        Assert.Equal(0.25f, bystander.Position.Y, 0.05f);
        Assert.True(float.IsFinite(chassis.Position.X));
    }
}
