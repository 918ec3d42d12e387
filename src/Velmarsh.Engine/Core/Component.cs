using System.Collections;

namespace Velmarsh.Engine;

/// <summary>
/// Behaviour attached to a scene object. The scene calls the virtual hooks in the order written in
/// docs/engine.md; a component overrides only those it needs (the scene keeps per-hook lists of the
/// components that override them, so an unused hook costs nothing per frame).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    public ComponentState State { get; internal set; } = ComponentState.Constructed;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => SceneObject.Transform;

    public Scene Scene => SceneObject.Scene;

    public GameTime Time => SceneObject.Scene.Time;

    /// <summary>Enabled components of active objects receive callbacks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (State is ComponentState.Created or ComponentState.Started && SceneObject.ActiveInHierarchy)
            {
                if (value) { Scene.Invoke(this, ComponentHook.Enabled); Scene.QueueStartIfNeeded(this); }
                else Scene.Invoke(this, ComponentHook.Disabled);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && State != ComponentState.Destroyed && _sceneObject != null && _sceneObject.ActiveInHierarchy;

    public bool IsDestroyed => State == ComponentState.Destroyed;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    internal bool PendingDestroy { get; set; }

    internal bool QueuedForStart { get; set; }

    // ---- lifecycle hooks -------------------------------------------------------------

    /// <summary>Once, when the object is first active in the hierarchy (for a template: after the whole tree is built and bound).</summary>
    protected virtual void OnCreated() { }

    /// <summary>Each time the component becomes active and enabled.</summary>
    protected virtual void OnEnabled() { }

    /// <summary>Each time the component stops being active and enabled.</summary>
    protected virtual void OnDisabled() { }

    /// <summary>Once, before the component's first frame.</summary>
    protected virtual void OnStart() { }

    /// <summary>Every frame.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>Every frame, after every component's <see cref="OnUpdate"/>.</summary>
    protected virtual void OnLateUpdate() { }

    /// <summary>Every physics step (0.02 s of scaled time), before the world steps.</summary>
    protected virtual void OnFixedUpdate() { }

    /// <summary>Once, when the component or its object is destroyed.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>A trigger collider of this object started to overlap <paramref name="other"/> (dispatched after the physics step).</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A trigger overlap continues, once per physics step.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>A trigger overlap ended (also when the other collider is hidden or destroyed).</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>A solid collider of this object began touching another one.</summary>
    protected virtual void OnContactBegin(in ContactInfo contact) { }

    /// <summary>Particles of <paramref name="emitter"/> touched a collider of this object this frame (once per emitter and frame).</summary>
    protected virtual void OnParticleCollision(ParticleEmitter emitter) { }

    // ---- entry points for the engine (the hooks stay protected for subclasses) ----------

    internal void RunCreated() => OnCreated();
    internal void RunEnabled() => OnEnabled();
    internal void RunDisabled() => OnDisabled();
    internal void RunStart() => OnStart();
    internal void RunUpdate() => OnUpdate();
    internal void RunLateUpdate() => OnLateUpdate();
    internal void RunFixedUpdate() => OnFixedUpdate();
    internal void RunDestroyed() => OnDestroyed();
    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunTriggerStay(Collider other) => OnTriggerStay(other);
    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);
    internal void RunContactBegin(in ContactInfo contact) => OnContactBegin(contact);
    internal void RunParticleCollision(ParticleEmitter emitter) => OnParticleCollision(emitter);

    // ---- helpers ---------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>() where T : class => SceneObject.GetComponentInChildren<T>();

    /// <summary>Starts a timed sequence owned by this component; its first part runs at once.</summary>
    public Sequence StartSequence(IEnumerator routine) => Scene.Sequences.Start(this, routine);

    public void StopSequence(Sequence sequence) => Scene.Sequences.Stop(sequence);

    public void StopAllSequences() => Scene.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time, unless this component is destroyed first.</summary>
    public void Invoke(Action action, float seconds) => Scene.DelayedCalls.Add(this, action, seconds, 0f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>, then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(Action action, float seconds, float repeatSeconds) =>
        Scene.DelayedCalls.Add(this, action, seconds, repeatSeconds);

    public void CancelInvoke(Action action) => Scene.DelayedCalls.Cancel(this, action);

    public void CancelInvoke() => Scene.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(Action action) => Scene.DelayedCalls.IsPending(this, action);

    public override string ToString() => _sceneObject == null ? GetType().Name : $"{GetType().Name} on {_sceneObject.Path}";
}
