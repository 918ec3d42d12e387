namespace Velmarsh.Desktop.Rendering;

/// <summary>
/// Places rectangles on one page of fixed size in shelves (rows): each goes onto the lowest shelf tall enough
/// that has room, else onto a new shelf under the last. Rectangles known ahead of time can be laid out tallest
/// first (<see cref="Reserve"/>), which packs far tighter than the order they are drawn in; each keeps its place
/// for the first later request of its size.
/// </summary>
internal sealed class ShelfPacker
{
    private sealed class Shelf
    {
        public int Y;
        public int Height;
        public int X;
    }

    private readonly List<Shelf> _shelves = new();
    private readonly Dictionary<(int Width, int Height), Queue<(int X, int Y)>> _reserved = new();
    private int _nextShelfY;

    public ShelfPacker(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rows taken so far from the top.</summary>
    public int UsedHeight => _nextShelfY;

    /// <summary>A place for a <paramref name="width"/>×<paramref name="height"/> rectangle: a reserved one of that size first, else shelf space.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        if (_reserved.TryGetValue((width, height), out var places) && places.TryDequeue(out var place))
        {
            (x, y) = place;
            return true;
        }
        return TryShelf(width, height, out x, out y);
    }

    /// <summary>Lays the sizes out tallest first and keeps their places; sizes that do not fit are left out.</summary>
    public void Reserve(IEnumerable<(int Width, int Height)> sizes)
    {
        foreach (var size in TallestFirst(sizes))
        {
            if (!TryShelf(size.Width, size.Height, out var x, out var y)) continue;
            if (!_reserved.TryGetValue(size, out var places)) _reserved[size] = places = new Queue<(int, int)>();
            places.Enqueue((x, y));
        }
    }

    /// <summary>The rows a page <paramref name="width"/> wide needs for the sizes laid out tallest first.</summary>
    public static int HeightFor(int width, IEnumerable<(int Width, int Height)> sizes)
    {
        var trial = new ShelfPacker(width, int.MaxValue);
        trial.Reserve(sizes);
        return trial.UsedHeight;
    }

    private static IEnumerable<(int Width, int Height)> TallestFirst(IEnumerable<(int Width, int Height)> sizes) =>
        sizes.OrderByDescending(s => s.Height).ThenByDescending(s => s.Width);

    private bool TryShelf(int w, int h, out int x, out int y)
    {
        Shelf? best = null;
        foreach (var s in _shelves)
        {
            if (s.Height >= h && Width - s.X >= w && (best == null || s.Height < best.Height)) best = s;
        }
        if (best == null && w <= Width && h <= Height - _nextShelfY)
        {
            best = new Shelf { Y = _nextShelfY, Height = h };
            _shelves.Add(best);
            _nextShelfY += h;
        }
        if (best == null)
        {
            x = y = 0;
            return false;
        }
        x = best.X;
        y = best.Y;
        best.X += w;
        return true;
    }
}
