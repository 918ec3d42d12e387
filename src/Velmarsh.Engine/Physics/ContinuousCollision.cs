using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Velmarsh.Engine;

/// <summary>
/// Chooses, before each step, which bodies get continuous collision. The physics library sweeps every awake
/// body against every fixed or kinematic body it touches, every step, and allocates for each sweep. A body
/// that moves less than half its thickness in a step can neither pass through anything nor sink so deep that
/// it is pushed out on the far side, so only free bodies faster than that are swept (as bullets, against
/// everything); fixed and kinematic bodies never ask for a sweep themselves.
/// </summary>
internal static class ContinuousCollision
{
    /// <summary>The share of its thickness a body may travel in one step before it is swept.</summary>
    public const float SafeTravel = 0.5f;

    /// <summary>Fixed and kinematic bodies take part in a sweep only when the other body asks for one.</summary>
    public static void ApplyType(Body body) => body.IgnoreCCD = body.BodyType != BodyType.Dynamic;

    /// <summary>Marks a dynamic body a bullet for this step when it moves fast for its size.</summary>
    public static void Choose(PhysicsBody link, float dt)
    {
        var b = link.Body;
        if (b.BodyType != BodyType.Dynamic || !b.Awake || !b.Enabled) return;
        if (link.Owner?.IsBullet == true) return; // asked for always
        // Parts of a machine are left alone: swept against the loads they handle they lose time in the
        // step and wedge them; they move slowly for their size and rest on wheels far thicker than a step.
        if (b.JointList != null) { if (b.IsBullet) b.IsBullet = false; return; }
        if (link.ShapeChanged) Measure(link);
        if (link.Thickness <= 0f) return;
        float travel = (b.LinearVelocity.Length() + MathF.Abs(b.AngularVelocity) * link.Reach) * dt;
        bool fast = travel > link.Thickness * SafeTravel;
        if (b.IsBullet != fast) b.IsBullet = fast;
    }

    /// <summary>
    /// The body's thickness (the smallest width of its thickest solid shape: what a thin ground line cannot
    /// skip over while the body moves less than it in a step) and its reach (the farthest shape point from its
    /// origin, for the speed turning adds; a circle's own centre counts, since a circle turning about it sweeps
    /// nothing new).
    /// </summary>
    private static void Measure(PhysicsBody link)
    {
        link.ShapeChanged = false;
        float thickness = 0f, reach = 0f;
        foreach (var f in link.Body.FixtureList)
        {
            if (PhysicsWorld.IsTrigger(f)) continue;
            switch (f.Shape)
            {
                case CircleShape c:
                    thickness = MathF.Max(thickness, 2f * c.Radius);
                    reach = MathF.Max(reach, c.Position.Length()); // a circle turning about its own centre sweeps nothing new
                    break;
                case PolygonShape p:
                    thickness = MathF.Max(thickness, SmallestWidth(p));
                    foreach (var v in p.Vertices) reach = MathF.Max(reach, v.Length());
                    break;
            }
        }
        link.Thickness = thickness;
        link.Reach = reach;
    }

    private static float SmallestWidth(PolygonShape p)
    {
        var vs = p.Vertices;
        float smallest = float.MaxValue;
        for (int i = 0; i < vs.Count; i++)
        {
            var n = p.Normals[i];
            float width = 0f;
            for (int j = 0; j < vs.Count; j++)
            {
                var d = vs[i] - vs[j];
                width = MathF.Max(width, d.X * n.X + d.Y * n.Y);
            }
            smallest = MathF.Min(smallest, width);
        }
        return vs.Count == 0 ? 0f : smallest;
    }
}
