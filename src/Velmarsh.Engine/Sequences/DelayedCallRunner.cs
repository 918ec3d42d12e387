/*
 * Keeps pending calls in one list: Add stamps each with a due time on the scene's scaled clock,
 * Run fires those that are due, and Cancel only marks entries. Spent and cancelled entries stay in
 * the list until Compact removes them, so Compact has to follow Run regularly. It must not be
 * called from inside Run, which walks the list by index.
 */
namespace Velmarsh.Engine;

/// <summary>Calls delegates after a delay of scaled time, once or repeatedly, for as long as their owner lives.</summary>
internal sealed class DelayedCallRunner
{
    /// <summary>
    /// A struct, so a changed copy has to be written back to the list to take effect.
    /// </summary>
    private struct Entry
    {
        public Component Owner;
        public Action Action;
        public float DueAt;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly Scene _scene;
    private readonly List<Entry> _entries = new();

    public DelayedCallRunner(Scene scene) => _scene = scene;

    public void Add(Component owner, Action action, float seconds, float repeat) =>
        _entries.Add(new Entry { Owner = owner, Action = action, DueAt = _scene.Time.Time + seconds, Repeat = repeat });

    public void Cancel(Component owner, Action? action)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Owner == owner && (action == null || e.Action.Equals(action)))
            {
                e.Cancelled = true;
                _entries[i] = e;
            }
        }
    }

    public bool IsPending(Component owner, Action action)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Cancelled && e.Owner == owner && e.Action.Equals(action)) return true;
        }
        return false;
    }

    public void Run()
    {
        float now = _scene.Time.Time;
        // The count is fixed up front, so a call added by a running action waits for the next Run,
        // even with a delay of 0.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || now < e.DueAt) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; _entries[i] = e; continue; }
            // The next time counts from the due time, not from now, so late frames cause no drift:
            // due at 2.0 with repeat 0.5 and run at 2.1, it is due again at 2.5. One Run fires an
            // entry at most once, so a backlog is worked off over later runs.
            if (e.Repeat > 0f) e.DueAt += e.Repeat;
            else e.Cancelled = true;
            // Stored before the action runs; written afterwards, it would overwrite a Cancel made
            // from inside the action.
            _entries[i] = e;
            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                Scene.LogFailure(e.Owner, "delayed call", ex);
            }
        }
    }

    public void Compact()
    {
        int write = 0;
        for (int read = 0; read < _entries.Count; read++)
        {
            var e = _entries[read];
            if (!e.Cancelled) _entries[write++] = e;
        }
        if (write < _entries.Count) _entries.RemoveRange(write, _entries.Count - write);
    }
}
