/*
 * Steps one scene's registered emitters in two passes. The first simulates the live ones; the
 * second walks each emitter's Touched list, calls the receiving components and empties the list,
 * so callbacks start only after the first pass has ended. Unregistering just clears a flag, and
 * the list is compacted when the next Update starts.
 */
namespace Velmarsh.Engine;

/// <summary>
/// Runs every particle emitter once per frame, after all updates, then tells each collider that particles
/// touched, once per emitter (components of the collider's object and of its rigid body's object).
/// </summary>
public sealed class ParticleWorld
{
    private readonly Scene _scene;
    private readonly List<ParticleEmitter> _emitters = new();
    private bool _dirty;
    private int _frame;

    internal ParticleWorld(Scene scene) => _scene = scene;

    public int EmitterCount => _emitters.Count;

    internal void Register(ParticleEmitter e)
    {
        if (e.Registered) return;
        e.Registered = true;
        _emitters.Add(e);
    }

    /// <summary>
    /// Leaves the emitter listed, since removing it here would shift the indexes of a running
    /// Update loop; EmitterCount includes it until Compact.
    /// </summary>
    internal void Unregister(ParticleEmitter e)
    {
        e.Registered = false;
        _dirty = true;
    }

    internal void Update(float dt)
    {
        if (_dirty) Compact();
        _frame++;
        bool prepared = false;
        for (int i = 0; i < _emitters.Count; i++)
        {
            var e = _emitters[i];
            if (!e.Registered || !e.IsActiveAndEnabled) continue;
            // Queries are prepared at most once per Update, before the first colliding emitter
            // simulates.
            if (e.Collision && !prepared)
            {
                _scene.Physics.PrepareQueries();
                prepared = true;
            }
            e.Simulate(dt, _frame);
        }
        for (int i = 0; i < _emitters.Count; i++)
        {
            var e = _emitters[i];
            var touched = e.Touched;
            for (int k = 0; k < touched.Count; k++) Send(touched[k], e);
            touched.Clear();
        }
    }

    private static void Send(Collider c, ParticleEmitter emitter)
    {
        // An earlier callback may have disabled the collider since it was touched.
        if (!c.IsActiveAndEnabled) return;
        var obj = c.SceneObject;
        SendToObject(obj, emitter);
        var bodyObj = c.AttachedBody?.SceneObject;
        // A collider on the body's own object would otherwise be told twice.
        if (bodyObj != null && bodyObj != obj) SendToObject(bodyObj, emitter);
    }

    private static void SendToObject(SceneObject obj, ParticleEmitter emitter)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (!PhysicsWorld.Receives(component)) continue;
            try { component.RunParticleCollision(emitter); }
            catch (Exception ex) { Scene.LogFailure(component, "ParticleCollision", ex); }
        }
    }

    private void Compact()
    {
        _dirty = false;
        _emitters.RemoveAll(static e => !e.Registered);
    }
}
