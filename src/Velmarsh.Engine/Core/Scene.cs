using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>
/// The running world: every scene object, the clock, input, audio, physics, the draw list and the scene
/// catalogue. One instance lives for the whole run; loading a scene replaces its objects except those kept
/// across loads. <see cref="RunFrame"/> is the frame, in the order written in docs/engine.md.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> _objects = new();
    private readonly HookList _updaters = new();
    private readonly HookList _lateUpdaters = new();
    private readonly HookList _fixedUpdaters = new();
    private List<Component> _pendingStart = new();
    private List<Component> _startingNow = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<Transform> _scratchTransforms = new();
    private bool _objectsDirty;
    private int? _pendingSceneIndex;
    private string? _pendingSceneName;

    [ThreadStatic] private static Scene? _current;

    /// <summary>
    /// The scene this thread runs (the last one made or stepped on it). The game's process-wide
    /// singletons reach the engine through it; a desktop run has exactly one.
    /// </summary>
    public static Scene? Current => _current;

    public Scene(Resources resources)
    {
        _current = this;
        Resources = resources;
        Sequences = new SequenceRunner(this);
        DelayedCalls = new DelayedCallRunner(this);
        Audio = new AudioSystem();
        Physics = new PhysicsWorld(this);
        Particles = new ParticleWorld(this);
        Catalog = SceneCatalog.Load(resources);
        Render = new RenderList(Catalog.SortingLayers);
    }

    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public AudioSystem Audio { get; }
    public Resources Resources { get; }
    public PhysicsWorld Physics { get; }
    public ParticleWorld Particles { get; }
    public RenderList Render { get; }
    public SceneCatalog Catalog { get; }
    internal SequenceRunner Sequences { get; }
    internal DelayedCallRunner DelayedCalls { get; }

    /// <summary>Where the frame's input comes from (the desktop devices, or a script in headless runs).</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Build index of the loaded scene, or -1 for a named scene without one.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene's objects were created, before their first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Every live object, in creation order (destroyed ones drop out at the end of the frame).</summary>
    public int ObjectCount => _objects.Count;

    public SceneObject GetObjectAt(int index) => _objects[index];

    // ---- the frame ---------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="realSeconds"/> real time.</summary>
    public void RunFrame(float realSeconds)
    {
        _current = this;
        Time.Advance(realSeconds);
        Input.BeginFrame();
        InputSource?.Fill(Input, Time);

        FlushStarts();

        int steps = 0;
        while (Time.TryBeginFixedStep(steps))
        {
            steps++;
            for (int i = 0; i < _fixedUpdaters.Count; i++) Call(_fixedUpdaters[i], ComponentHook.FixedUpdate);
            Physics.Step(GameTime.FixedDeltaTime);
            Time.EndFixedStep();
            Physics.DispatchCallbacks();
            FlushStarts();
        }

        for (int i = 0; i < _updaters.Count; i++) Call(_updaters[i], ComponentHook.Update);
        Sequences.ResumeAfterUpdate();
        DelayedCalls.Run();
        FlushStarts();

        for (int i = 0; i < _lateUpdaters.Count; i++) Call(_lateUpdaters[i], ComponentHook.LateUpdate);
        Particles.Update(Time.DeltaTime);
        Audio.Update(Time.UnscaledDeltaTime);

        Sequences.ResumeAtEndOfFrame();
        FlushDestroys();
        if (_pendingSceneIndex != null || _pendingSceneName != null) PerformPendingLoad();
        Compact();
        Render.Sort();
    }

    private void Call(Component c, ComponentHook hook)
    {
        if (c.State != ComponentState.Started || !c.IsActiveAndEnabled) return;
        Invoke(c, hook);
    }

    /// <summary>Calls one hook, logging an exception with the object's path instead of ending the frame.</summary>
    internal void Invoke(Component c, ComponentHook hook)
    {
        try
        {
            switch (hook)
            {
                case ComponentHook.Created: c.RunCreated(); break;
                case ComponentHook.Enabled: c.RunEnabled(); break;
                case ComponentHook.Disabled: c.RunDisabled(); break;
                case ComponentHook.Start: c.RunStart(); break;
                case ComponentHook.Update: c.RunUpdate(); break;
                case ComponentHook.LateUpdate: c.RunLateUpdate(); break;
                case ComponentHook.FixedUpdate: c.RunFixedUpdate(); break;
                case ComponentHook.Destroyed: c.RunDestroyed(); break;
            }
        }
        catch (Exception ex)
        {
            LogFailure(c, hook.ToString(), ex);
        }
    }

    internal static void LogFailure(Component c, string where, Exception ex)
    {
        Log.Error($"{c}: {where} failed: {ex}");
    }

    private void FlushStarts()
    {
        while (_pendingStart.Count > 0)
        {
            (_startingNow, _pendingStart) = (_pendingStart, _startingNow);
            for (int i = 0; i < _startingNow.Count; i++)
            {
                var c = _startingNow[i];
                c.QueuedForStart = false;
                if (c.State != ComponentState.Created || !c.IsActiveAndEnabled) continue;
                if (c.PendingDestroy || IsPendingDestroy(c.SceneObject)) continue; // added and removed in the same frame
                c.State = ComponentState.Started;
                RegisterHooks(c);
                Invoke(c, ComponentHook.Start);
            }
            _startingNow.Clear();
        }
    }

    private static bool IsPendingDestroy(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent) if (p.PendingDestroy) return true;
        return false;
    }

    private void RegisterHooks(Component c)
    {
        var hooks = HookTable.For(c.GetType());
        if ((hooks & HookTable.Hooks.Update) != 0) _updaters.Add(c);
        if ((hooks & HookTable.Hooks.LateUpdate) != 0) _lateUpdaters.Add(c);
        if ((hooks & HookTable.Hooks.FixedUpdate) != 0) _fixedUpdaters.Add(c);
    }

    internal void QueueStartIfNeeded(Component c)
    {
        if (c.State != ComponentState.Created || c.QueuedForStart) return;
        c.QueuedForStart = true;
        _pendingStart.Add(c);
    }

    // ---- objects and components ----------------------------------------------------------

    internal void Register(SceneObject obj) => _objects.Add(obj);

    /// <summary>Creates an empty live object.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => new(this, name, parent);

    internal void OnComponentAdded(Component c)
    {
        if (c is Renderer r) Render.Add(r);
        if (c is Camera cam) Cameras.Add(cam);
        var obj = c.SceneObject;
        if (obj.IsLive && obj.ActiveInHierarchy) Create(c, enable: true);
    }

    private void Create(Component c, bool enable)
    {
        c.State = ComponentState.Created;
        Invoke(c, ComponentHook.Created);
        if (enable && c.Enabled && c.IsActiveAndEnabled)
        {
            Invoke(c, ComponentHook.Enabled);
            QueueStartIfNeeded(c);
        }
    }

    internal void OnActiveChanged(SceneObject obj, bool active)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (c.State == ComponentState.Destroyed) continue;
            if (active)
            {
                if (c.State == ComponentState.Constructed) Create(c, enable: true);
                else if (c.Enabled)
                {
                    Invoke(c, ComponentHook.Enabled);
                    QueueStartIfNeeded(c);
                }
            }
            else if (c.State != ComponentState.Constructed)
            {
                if (c.Enabled) Invoke(c, ComponentHook.Disabled);
                Sequences.StopAll(c);
            }
        }
    }

    /// <summary>
    /// Brings a tree built by a template to life: every component of every active object gets its
    /// created hook before any of them is enabled or started.
    /// </summary>
    internal void ActivateTree(SceneObject root)
    {
        _scratchTransforms.Clear();
        CollectTree(root.Transform, _scratchTransforms);
        var tree = _scratchTransforms.ToArray();
        foreach (var t in tree) t.SceneObject.IsLive = true;
        foreach (var t in tree)
        {
            var o = t.SceneObject;
            if (!o.ActiveInHierarchy || o.IsDestroyed) continue;
            for (int i = 0; i < o.ComponentCount; i++)
            {
                var c = o.GetComponentAt(i);
                if (c.State != ComponentState.Constructed) continue;
                c.State = ComponentState.Created;
                Invoke(c, ComponentHook.Created);
            }
        }
        foreach (var t in tree)
        {
            var o = t.SceneObject;
            if (!o.ActiveInHierarchy || o.IsDestroyed) continue;
            for (int i = 0; i < o.ComponentCount; i++)
            {
                var c = o.GetComponentAt(i);
                if (c.State != ComponentState.Created || !c.Enabled) continue;
                Invoke(c, ComponentHook.Enabled);
                QueueStartIfNeeded(c);
            }
        }
    }

    private static void CollectTree(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (int i = 0; i < t.ChildCount; i++) CollectTree(t.GetChild(i), into);
    }

    /// <summary>Destroys the object and its descendants at the end of this frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.PendingDestroy) return;
        obj.PendingDestroy = true;
        _destroyObjects.Add(obj);
    }

    /// <summary>Destroys one component at the end of this frame.</summary>
    public void Destroy(Component c)
    {
        if (c.IsDestroyed || c.PendingDestroy) return;
        c.PendingDestroy = true;
        _destroyComponents.Add(c);
    }

    /// <summary>Destroys the object and its descendants now.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        _scratchTransforms.Clear();
        CollectTree(obj.Transform, _scratchTransforms);
        var tree = _scratchTransforms.ToArray();
        foreach (var t in tree) t.SceneObject.IsDestroyed = true;
        foreach (var t in tree)
        {
            var o = t.SceneObject;
            for (int i = 0; i < o.ComponentCount; i++) DestroyComponentCore(o.GetComponentAt(i), o.ActiveInHierarchy);
        }
        obj.Transform.SetParent(null, keepWorld: false);
        _objectsDirty = true;
    }

    public void DestroyImmediate(Component c)
    {
        if (c.IsDestroyed) return;
        var obj = c.SceneObject;
        DestroyComponentCore(c, obj.ActiveInHierarchy);
        obj.RemoveComponentEntry(c);
    }

    private void DestroyComponentCore(Component c, bool wasActive)
    {
        if (c.State == ComponentState.Destroyed) return;
        var before = c.State;
        if (before != ComponentState.Constructed)
        {
            if (wasActive && c.Enabled) Invoke(c, ComponentHook.Disabled);
            Invoke(c, ComponentHook.Destroyed);
        }
        c.State = ComponentState.Destroyed;
        Sequences.StopAll(c);
        DelayedCalls.Cancel(c, null);
    }

    private void FlushDestroys()
    {
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            for (int i = 0; i < _destroyComponents.Count; i++) DestroyImmediate(_destroyComponents[i]);
            _destroyComponents.Clear();
            // Index loop: destroying may queue more objects, which are handled in this same pass.
            for (int i = 0; i < _destroyObjects.Count; i++) DestroyImmediate(_destroyObjects[i]);
            _destroyObjects.Clear();
        }
    }

    private void Compact()
    {
        _updaters.Compact();
        _lateUpdaters.Compact();
        _fixedUpdaters.Compact();
        Render.Compact();
        Cameras.Compact();
        Sequences.Compact();
        DelayedCalls.Compact();
        if (!_objectsDirty) return;
        _objectsDirty = false;
        int write = 0;
        for (int read = 0; read < _objects.Count; read++)
        {
            var o = _objects[read];
            if (!o.IsDestroyed) _objects[write++] = o;
        }
        _objects.RemoveRange(write, _objects.Count - write);
    }

    // ---- finding -------------------------------------------------------------------------

    /// <summary>
    /// The first active object named <paramref name="nameOrPath"/>; a path "root/child" starts at a root
    /// object of that name. Null when none matches.
    /// </summary>
    public SceneObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash < 0)
        {
            for (int i = 0; i < _objects.Count; i++)
            {
                var o = _objects[i];
                if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == nameOrPath) return o;
            }
            return null;
        }
        var rootName = nameOrPath[..slash];
        var rest = nameOrPath[(slash + 1)..];
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsDestroyed || o.Parent != null || o.Name != rootName) continue;
            var found = o.Find(rest);
            if (found != null) return found;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag) return o;
        }
        return null;
    }

    /// <summary>The first component of type T on an active object.</summary>
    public T? FindComponent<T>() where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void FindComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy) o.GetComponents(into);
        }
    }

    // ---- templates and scenes --------------------------------------------------------------

    /// <summary>Creates a live copy of a template at a world position and rotation (degrees).</summary>
    public SceneObject Instantiate(Template template, Vector3 position, float rotation = 0f, Transform? parent = null)
    {
        var root = template.Build(this, parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        if (parent != null)
        {
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        ActivateTree(root);
        return root;
    }

    /// <summary>Creates a live copy of a template at the pose the template itself gives.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        var root = template.Build(this, parent);
        ActivateTree(root);
        return root;
    }

    /// <summary>Loads the scene with this build index at the end of the frame.</summary>
    public void LoadScene(int buildIndex) { _pendingSceneIndex = buildIndex; _pendingSceneName = null; }

    public void LoadScene(string name) { _pendingSceneName = name; _pendingSceneIndex = null; }

    /// <summary>Replaces the scene's objects now (start-up, tests, tools).</summary>
    public void LoadSceneNow(int buildIndex) => LoadEntry(Catalog.ByIndex(buildIndex));

    public void LoadSceneNow(string name) => LoadEntry(Catalog.ByName(name));

    /// <summary>
    /// Loads the requested scene. A scene missing from the catalogue, or whose file cannot be read, is
    /// logged and the current scene stays, rather than ending the frame with an exception.
    /// </summary>
    private void PerformPendingLoad()
    {
        var index = _pendingSceneIndex;
        var name = _pendingSceneName;
        _pendingSceneIndex = null;
        _pendingSceneName = null;
        SceneCatalog.Entry entry;
        Template template;
        try
        {
            entry = index is { } i ? Catalog.ByIndex(i) : Catalog.ByName(name!);
            template = Resources.LoadScene(entry.Path);
        }
        catch (Exception ex) when (ex is ResourceException or TemplateException)
        {
            Log.Fatal($"scene {(index?.ToString() ?? LogText.Quote(name))} cannot be loaded: {ex.Message}");
            return;
        }
        LoadEntry(entry);
    }

    private void LoadEntry(SceneCatalog.Entry entry)
    {
        var template = Resources.LoadScene(entry.Path);
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.Parent == null && !o.SurvivesSceneLoad) DestroyImmediate(o);
        }
        _destroyObjects.Clear();
        _destroyComponents.Clear();
        Compact();
        ActiveSceneIndex = entry.Index;
        ActiveSceneName = entry.Name;
        template.BuildAll(this);
        SceneLoaded?.Invoke(this);
    }

    // ---- cameras -------------------------------------------------------------------------

    internal CameraList Cameras { get; } = new();

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null when none.</summary>
    public Camera? MainCamera => Cameras.Main;
}
