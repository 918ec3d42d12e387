using Velmarsh.Engine;

namespace Velmarsh.Tests.Engine;

/// <summary>Writes "name:hook" to a shared journal for every lifecycle hook it receives.</summary>
public class Recorder : Component
{
    /// <summary>The journal recorders made by templates write to (set by the test on its own thread).</summary>
    [ThreadStatic] public static List<string>? Ambient;

    public List<string> Journal = Ambient ?? new();

    /// <summary>Runs inside OnUpdate, so a test can change the scene mid-frame.</summary>
    public Action<Recorder>? DuringUpdate;

    private void Note(string hook) => Journal.Add($"{SceneObject.Name}:{hook}");

    protected override void OnCreated() => Note("created");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnDisabled() => Note("disabled");
    protected override void OnStart() => Note("start");
    protected override void OnFixedUpdate() => Note("fixed");
    protected override void OnLateUpdate() => Note("late");
    protected override void OnDestroyed() => Note("destroyed");

    protected override void OnUpdate()
    {
        Note("update");
        DuringUpdate?.Invoke(this);
    }
}
