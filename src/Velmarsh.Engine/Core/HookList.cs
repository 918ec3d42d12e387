namespace Velmarsh.Engine;

/// <summary>
/// Components that receive one hook. Entries of destroyed components stay until <see cref="Compact"/>
/// runs at the end of the frame, so the list can be walked by index while callbacks destroy things.
/// </summary>
internal sealed class HookList
{
    private readonly List<Component> _items = new();

    public int Count => _items.Count;

    public Component this[int index] => _items[index];

    public void Add(Component component) => _items.Add(component);

    public void Compact()
    {
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var c = _items[read];
            if (c.State == ComponentState.Destroyed) continue;
            _items[write++] = c;
        }
        if (write < _items.Count) _items.RemoveRange(write, _items.Count - write);
    }

    public void Clear() => _items.Clear();
}
