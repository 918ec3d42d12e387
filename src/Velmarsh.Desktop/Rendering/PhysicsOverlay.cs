using Velmarsh.Engine;
using Matrix3x2 = System.Numerics.Matrix3x2;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Velmarsh.Desktop.Rendering;

/// <summary>
/// The physics view (F3): every collider, joint and trigger area of the scene drawn as thin lines over the picture,
/// through the same camera. Colliders are green when static, pink when dynamic, blue when kinematic and grey when
/// asleep; trigger areas are dashed cyan; joints (anchor crosses, axes, needles, ropes) are red and their limits
/// yellow. Each line has a dark rim so it reads over bright and dark art alike.
/// </summary>
internal sealed class PhysicsOverlay
{
    private const float HalfWidth = 1f;
    private const float RimHalfWidth = 2f;
    private const float DashLength = 7f;
    private const float GapLength = 5f;

    private static readonly XnaColor Rim = new(0f, 0f, 0f, 0.45f);
    private static readonly XnaColor[] Colours =
    {
        new(0x4c, 0xe0, 0x5a), // static
        new(0xff, 0x4f, 0xc8), // dynamic
        new(0x4f, 0x8c, 0xff), // kinematic
        new(0xb4, 0xb4, 0xb4), // sleeping
        new(0x3f, 0xf0, 0xff), // trigger
        new(0xff, 0x2e, 0x2e), // joint
        new(0xff, 0xe8, 0x1a), // joint limit
    };

    private readonly PhysicsDebugGeometry _geometry = new();

    public bool Enabled { get; set; }

    public void Toggle()
    {
        Enabled = !Enabled;
        Log.Info($"physics view {(Enabled ? "on" : "off")}");
    }

    /// <summary>Draws the scene's physics over what <paramref name="renderer"/> has just drawn.</summary>
    public void Draw(Scene scene, SceneRenderer renderer)
    {
        if (!Enabled) return;
        _geometry.Gather(scene.Physics);
        var batch = renderer.Batch;
        var view = renderer.View;
        var lines = _geometry.Lines;
        // All rims first, so no rim covers a neighbouring line's colour.
        for (int i = 0; i < lines.Length; i++) DrawLine(batch, lines[i], view, RimHalfWidth, Rim);
        for (int i = 0; i < lines.Length; i++) DrawLine(batch, lines[i], view, HalfWidth, Colours[(int)lines[i].Kind]);
        batch.Flush();
    }

    private static void DrawLine(DrawBatch batch, in PhysicsDebugLine line, in Matrix3x2 view, float halfWidth, XnaColor colour)
    {
        var a = Vector2.Transform(line.A, view);
        var b = Vector2.Transform(line.B, view);
        if (line.Kind != PhysicsDebugKind.Trigger)
        {
            Segment(batch, a, b, halfWidth, colour);
            return;
        }
        float length = Vector2.Distance(a, b);
        if (length < 1e-3f) return;
        var along = (b - a) / length;
        for (float t = 0f; t < length; t += DashLength + GapLength)
            Segment(batch, a + along * t, a + along * MathF.Min(t + DashLength, length), halfWidth, colour);
    }

    /// <summary>A segment in target pixels as a quad, lengthened by its half width so corners close.</summary>
    private static void Segment(DrawBatch batch, Vector2 a, Vector2 b, float halfWidth, XnaColor colour)
    {
        var d = b - a;
        float length = d.Length();
        var along = length > 1e-4f ? d / length * halfWidth : new Vector2(halfWidth, 0f);
        var across = new Vector2(-along.Y, along.X);
        a -= along;
        b += along;
        var uv = batch.FlatUv;
        batch.Quad(batch.FlatTexture, a + across, b + across, b - across, a - across, uv, uv, uv, uv, colour);
    }
}
