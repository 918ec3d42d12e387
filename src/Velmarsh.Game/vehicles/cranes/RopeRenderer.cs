using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Draws a rope as a line from its arm to its hook. Two connector objects, one a child of each end, sit on the
/// rope joint's anchors and move with their ends; every frame the line is drawn between them.
/// </summary>
public sealed class RopeRenderer
{
    private const float Width = 0.02f;

    public Joint distanceJoint;
    public SceneObject vehicle;
    public SceneObject? a, b;
    public Transform? arm, hook;
    public float armAnchorX, armAnchorY, hookAnchorX, hookAnchorY;
    public LineRenderer? lineRenderer;
    public string ropeColour;
    public float hookOffsetY;

    /// <param name="distanceJoint">The rope: it sits on the arm and its connected body is the hook (or ball, or bucket).</param>
    /// <param name="vehicle">The machine's object, which holds the line drawing.</param>
    /// <param name="ropeColour">The material's name under "materials/".</param>
    /// <param name="hookOffsetY">Moves the rope's lower end up or down on the hook.</param>
    public RopeRenderer(Joint distanceJoint, SceneObject vehicle, string ropeColour = "black", float hookOffsetY = 0f)
    {
        this.distanceJoint = distanceJoint;
        this.vehicle = vehicle;
        this.ropeColour = ropeColour;
        this.hookOffsetY = hookOffsetY;
        createRope();
    }

    public void createRope()
    {
        lineRenderer = vehicle.AddComponent<LineRenderer>();
        lineRenderer.Material = "materials/" + ropeColour;
        lineRenderer.Width = Width;
        lineRenderer.SetPointCount(2);
        lineRenderer.SortingLayer = "bottom";

        arm = distanceJoint.Transform;
        hook = distanceJoint.ConnectedBody?.Transform;
        armAnchorX = distanceJoint.Anchor.X;
        armAnchorY = distanceJoint.Anchor.Y;
        hookAnchorX = distanceJoint.ConnectedAnchor.X;
        hookAnchorY = distanceJoint.ConnectedAnchor.Y;

        // The anchors are in their ends' own frames (mirrored with the machine), so the connectors need no facing.
        a = connector("armConnector", arm, arm.TransformPoint(new Vector2(armAnchorX, armAnchorY)));
        if (hook != null)
        {
            var p = hook.TransformPoint(new Vector2(hookAnchorX, hookAnchorY));
            b = connector("hookConnector", hook, new Vector2(p.X, p.Y + hookOffsetY));
        }
        updateRope();
    }

    /// <summary>Every frame, from the machine's update: the line follows the two connectors.</summary>
    public void updateRope()
    {
        if (lineRenderer == null || a == null || b == null) return;
        var p0 = a.Transform.Position;
        var p1 = b.Transform.Position;
        lineRenderer.SetPoint(0, new Vector2(p0.X, p0.Y));
        lineRenderer.SetPoint(1, new Vector2(p1.X, p1.Y));
    }

    public void setMaterial(string material)
    {
        if (lineRenderer != null) lineRenderer.Material = material;
    }

    private SceneObject connector(string name, Transform parent, Vector2 world)
    {
        var o = vehicle.Scene.CreateObject(name, parent);
        o.Transform.Position = new Vector3(world, parent.Position.Z);
        return o;
    }
}
