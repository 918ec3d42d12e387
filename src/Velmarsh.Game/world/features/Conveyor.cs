using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// A belt of five kinematic segments that all move at 0.5 units a second; what lies on them rides along by
/// contact. The leading segment, once it reaches the far end, goes back to the near end and the next one
/// leads, so the belt runs for the whole level.
/// </summary>
public class Conveyor : Component
{
    public const float SegmentSpeed = 0.5f;

    public Transform[] segments = [];
    public SceneObject? left;
    public SceneObject? right;
    public float startPosX;
    public float endPosX;
    public int direction = -1;
    public int currentSegmentIndex;
    public Transform? lastSegment;
    public List<RigidBody> bodies = new();
    public Vector2 segmentVelocity;
    public Vector2 tempPos = new(0f, -0.02f);
    public AudioSource? conveyorAudio;

    protected override void OnCreated()
    {
        segmentVelocity = new Vector2(SegmentSpeed * direction, 0f);
        bodies.Clear();
        foreach (var segment in segments)
        {
            if (segment.SceneObject.GetComponent<RigidBody>() is { } body) bodies.Add(body);
        }
        if (direction == 1)
        {
            currentSegmentIndex = segments.Length - 1;
            endPosX = LocalX(right);
            startPosX = LocalX(left) + 0.1f;
        }
        else
        {
            currentSegmentIndex = 0;
            endPosX = LocalX(left);
            startPosX = LocalX(right) - 0.1f;
        }
        lastSegment = segments.Length > 0 ? segments[currentSegmentIndex] : null;
    }

    protected override void OnStart()
    {
        if (GameManager.getInstance?.SETTING_SOUND_ENABLED == false && conveyorAudio != null) conveyorAudio.Mute = true;
    }

    protected override void OnFixedUpdate()
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].Velocity = segmentVelocity;
        if (lastSegment == null) return;
        var local = lastSegment.LocalPosition;
        bool reachedEnd = direction == 1 ? local.X >= endPosX : local.X <= endPosX;
        if (!reachedEnd) return;
        tempPos.X = startPosX;
        lastSegment.LocalPosition = new Vector3(tempPos, local.Z);
        int count = segments.Length;
        currentSegmentIndex = direction == 1 ? (currentSegmentIndex + count - 1) % count : (currentSegmentIndex + 1) % count;
        lastSegment = segments[currentSegmentIndex];
    }

    private static float LocalX(SceneObject? marker) => marker?.Transform.LocalPosition.X ?? 0f;
}
