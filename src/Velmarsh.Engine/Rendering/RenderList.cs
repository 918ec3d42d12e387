namespace Velmarsh.Engine;

/// <summary>
/// Every renderer of the scene in draw order. Kept sorted with an insertion sort after each frame (the
/// order rarely changes, so this is close to a single pass and allocates nothing).
/// </summary>
public sealed class RenderList
{
    private readonly List<Renderer> _items = new();
    private readonly Dictionary<string, int> _layers = new();
    private long _serial;
    private bool _dirty;

    internal RenderList(IReadOnlyList<string> sortingLayers)
    {
        for (int i = 0; i < sortingLayers.Count; i++) _layers[sortingLayers[i]] = i;
        SortingLayers = sortingLayers;
    }

    public IReadOnlyList<string> SortingLayers { get; }

    public int Count => _items.Count;

    /// <summary>The i-th renderer in draw order; skip those whose <see cref="Renderer.IsDrawn"/> is false.</summary>
    public Renderer this[int index] => _items[index];

    /// <summary>Index of a sorting layer by name; unknown names sort with the default layer.</summary>
    public int LayerIndexOf(string name) =>
        _layers.TryGetValue(name, out var i) ? i : _layers.TryGetValue("Default", out var d) ? d : 0;

    internal void Add(Renderer r)
    {
        r.Serial = ++_serial;
        r.List = this;
        r.LayerIndex = r is ScreenFade ? int.MaxValue : LayerIndexOf(r.SortingLayer);
        _items.Add(r);
        _dirty = true;
    }

    internal void OnSortChanged(Renderer r)
    {
        if (r is not ScreenFade) r.LayerIndex = LayerIndexOf(r.SortingLayer);
        _dirty = true;
    }

    internal void Compact()
    {
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var r = _items[read];
            if (r.State != ComponentState.Destroyed) _items[write++] = r;
        }
        if (write < _items.Count) _items.RemoveRange(write, _items.Count - write);
    }

    internal void Sort()
    {
        if (!_dirty) return;
        _dirty = false;
        for (int i = 1; i < _items.Count; i++)
        {
            var r = _items[i];
            int j = i - 1;
            while (j >= 0 && Compare(_items[j], r) > 0)
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = r;
        }
    }

    private static int Compare(Renderer a, Renderer b)
    {
        if (a.LayerIndex != b.LayerIndex) return a.LayerIndex.CompareTo(b.LayerIndex);
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        return a.Serial.CompareTo(b.Serial);
    }
}
