namespace Velmarsh.Engine;

/// <summary>A reusable list of collider pairs keyed by their ids (smaller id first), sortable without allocation.</summary>
internal sealed class PairBuffer
{
    private long[] _keys = new long[64];
    private (Collider A, Collider B)[] _pairs = new (Collider, Collider)[64];

    public int Count { get; private set; }

    public long KeyAt(int i) => _keys[i];

    public (Collider A, Collider B) PairAt(int i) => _pairs[i];

    public void Clear()
    {
        Array.Clear(_pairs, 0, Count);
        Count = 0;
    }

    public void Add(Collider a, Collider b)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        if (Count == _keys.Length)
        {
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _pairs, Count * 2);
        }
        _keys[Count] = ((long)a.Id << 32) | (uint)b.Id;
        _pairs[Count] = (a, b);
        Count++;
    }

    /// <summary>Sorts by key and drops repeated pairs (colliders made of several shapes meet several times).</summary>
    public void SortUnique()
    {
        if (Count < 2) return;
        Array.Sort(_keys, _pairs, 0, Count);
        int write = 1;
        for (int read = 1; read < Count; read++)
        {
            if (_keys[read] == _keys[write - 1]) continue;
            _keys[write] = _keys[read];
            _pairs[write] = _pairs[read];
            write++;
        }
        Array.Clear(_pairs, write, Count - write);
        Count = write;
    }
}
