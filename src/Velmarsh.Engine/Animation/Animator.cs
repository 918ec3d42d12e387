/*
 * Advances a clock through the current state's clip and writes the sampled values to the target
 * objects. Each update moves the time, fires the events it passed, then wraps, stops or follows
 * Next, and applies the pose. SetTrigger, Play and Next all change state through Enter, which
 * restarts the clock. Target objects and event receivers are looked up on first use and cached.
 */
using System.Numerics;
using System.Reflection;

namespace Velmarsh.Engine;

/// <summary>
/// Plays an <see cref="AnimationController"/> on its object: the current state's clip is sampled every
/// frame in scaled time; triggers move between states; clip events call a public or private method of
/// that name on the object's components.
/// </summary>
public sealed class Animator : Component
{
    private AnimationController.State? _state;
    private float _time;
    private readonly Dictionary<AnimationClip.Track, SceneObject?> _targets = new();
    private readonly Dictionary<string, List<Action>> _events = new();

    public AnimationController? Controller { get; set; }

    public float Speed { get; set; } = 1f;

    public string CurrentState => _state?.Name ?? "";

    public float StateTime => _time;

    protected override void OnCreated()
    {
        if (Controller != null) Enter(Controller.FindState(Controller.DefaultState));
    }

    /// <summary>Follows the transition for this trigger from the current state (or from "any").</summary>
    public void SetTrigger(string trigger)
    {
        if (Controller == null) return;
        // The first match in list order wins, so an "any" transition listed early beats a later
        // one from the current state.
        foreach (var t in Controller.Transitions)
        {
            if (t.Trigger != trigger) continue;
            if (t.From != "any" && t.From != CurrentState) continue;
            Enter(Controller.FindState(t.To));
            return;
        }
    }

    public void Play(string state) => Enter(Controller?.FindState(state));

    /// <summary>
    /// Applies time 0 at once, so the new pose shows without waiting for the next update. A null
    /// state leaves nothing playing, and CurrentState becomes empty.
    /// </summary>
    private void Enter(AnimationController.State? state)
    {
        _state = state;
        _time = 0f;
        if (state?.Clip != null) Apply(state.Clip, 0f);
    }

    protected override void OnUpdate()
    {
        var clip = _state?.Clip;
        // A state without a clip ends here, so its Next is not followed; it lasts until a trigger
        // or Play.
        if (clip == null) return;
        float before = _time;
        _time += Time.DeltaTime * Speed;
        for (int i = 0; i < clip.Events.Count; i++)
        {
            var (t, method) = clip.Events[i];
            // The window excludes its start, so an event on a frame boundary is not fired by both
            // frames: 0.9 to 1.0 fires one at 1.0, 1.0 to 1.1 does not. An event at 0 could then
            // never fire, hence the second case.
            if (t > before && t <= _time || (before == 0f && t == 0f && _time > 0f)) Fire(method);
        }
        if (_time >= clip.Length)
        {
            // Wrapping keeps the overshoot: length 2 and time 2.1 continue at 0.1. A zero length
            // would make the remainder NaN, so such a clip takes the ending branch even when it
            // loops.
            if (clip.Loop && clip.Length > 0f) _time %= clip.Length;
            else
            {
                // Pins the time to the end so the last pose is exact, then holds it if there is no
                // Next.
                _time = clip.Length;
                Apply(clip, _time);
                if (_state!.Next != null) Enter(Controller!.FindState(_state.Next));
                return;
            }
        }
        Apply(clip, _time);
    }

    private void Apply(AnimationClip clip, float t)
    {
        for (int i = 0; i < clip.Tracks.Count; i++)
        {
            var track = clip.Tracks[i];
            var target = Target(track);
            if (target == null) continue;
            var v = track.Sample(t);
            var tr = target.Transform;
            switch (track.Property)
            {
                case AnimationProperty.Position: tr.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
                case AnimationProperty.Rotation: tr.LocalRotation = v.X; break;
                case AnimationProperty.Scale: tr.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
                case AnimationProperty.Color:
                    if (target.GetComponent<Renderer>() is { } r) r.Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
                case AnimationProperty.Alpha:
                    if (target.GetComponent<Renderer>() is { } ra) ra.Alpha = v.X;
                    break;
                // Values between keys are blended too, so going from 0 to 1 over one second shows
                // the object just after 0.5 s.
                case AnimationProperty.Active: target.SetActive(v.X > 0.5f); break;
                case AnimationProperty.CameraSize:
                    if (target.GetComponent<Camera>() is { } cam) cam.HalfHeight = v.X;
                    break;
            }
        }
    }

    private SceneObject? Target(AnimationClip.Track track)
    {
        // A missing or destroyed target is searched for again on each call, so an object created
        // later is picked up. An empty name means the animator's own object.
        if (_targets.TryGetValue(track, out var o) && o is { IsDestroyed: false }) return o;
        o = track.Target.Length == 0 ? SceneObject : SceneObject.Find(track.Target);
        _targets[track] = o;
        return o;
    }

    private void Fire(string method)
    {
        // Receivers are gathered once per method name, so components added afterwards are not
        // called. Only methods without parameters match, and an empty list is cached too, which
        // limits the warning to one per name.
        if (!_events.TryGetValue(method, out var calls))
        {
            calls = new List<Action>();
            for (int i = 0; i < SceneObject.ComponentCount; i++)
            {
                var c = SceneObject.GetComponentAt(i);
                var m = c.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                if (m != null) calls.Add((Action)Delegate.CreateDelegate(typeof(Action), c, m));
            }
            if (calls.Count == 0) Log.Warn($"{SceneObject.Path}: animation event '{method}' has no receiver");
            _events[method] = calls;
        }
        foreach (var call in calls) call();
    }
}
