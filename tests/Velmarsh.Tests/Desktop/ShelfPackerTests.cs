using Velmarsh.Desktop.Rendering;

namespace Velmarsh.Tests.Desktop;

/// <summary>Atlas page layout: places never overlap or leave the page, and pictures known ahead keep theirs.</summary>
public class ShelfPackerTests
{
    /// <summary>The menu's first frame at 1280×720 (with the atlas's one-pixel borders), in the order it is drawn.</summary>
    private static readonly (int Width, int Height)[] Menu =
    {
        (6, 6), (66, 66), (6, 10), (362, 362), (662, 162), (282, 282), (152, 112), (132, 662), (122, 82),
        (92, 92), (92, 92), (92, 92), (92, 92), (92, 92), (92, 92),
    };

    private static List<(int X, int Y, int W, int H)> PlaceAll(ShelfPacker packer, IEnumerable<(int Width, int Height)> sizes)
    {
        var placed = new List<(int, int, int, int)>();
        foreach (var (w, h) in sizes)
        {
            Assert.True(packer.TryPlace(w, h, out var x, out var y), $"{w}x{h} found no place");
            placed.Add((x, y, w, h));
        }
        return placed;
    }

    private static void AssertApartAndInside(List<(int X, int Y, int W, int H)> placed, int width, int height)
    {
        foreach (var a in placed) Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.W <= width && a.Y + a.H <= height, $"{a} leaves the page");
        for (int i = 0; i < placed.Count; i++)
        {
            for (int j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                bool apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        }
    }

    [Fact]
    public void Reserved_pictures_drawn_in_any_order_fit_the_planned_height_without_overlapping()
    {
        int height = ShelfPacker.HeightFor(1024, Menu);
        var packer = new ShelfPacker(1024, height);
        packer.Reserve(Menu);
        var placed = PlaceAll(packer, Menu);
        AssertApartAndInside(placed, 1024, height);
        Assert.Equal(height, packer.UsedHeight); // nothing fell back to a new shelf

        // Laid out tallest first, the menu needs far fewer rows than in the order it is drawn.
        var drawnOrder = new ShelfPacker(1024, int.MaxValue);
        PlaceAll(drawnOrder, Menu);
        Assert.True(height < drawnOrder.UsedHeight * 0.8, $"planned {height} rows, drawing order {drawnOrder.UsedHeight}");
    }

    [Fact]
    public void Pictures_not_planned_use_the_room_left_and_the_page_says_when_it_is_full()
    {
        var packer = new ShelfPacker(100, 100);
        packer.Reserve([(60, 50), (40, 50)]);
        var placed = PlaceAll(packer, [(30, 30), (60, 50), (70, 20), (40, 50), (30, 20)]);
        AssertApartAndInside(placed, 100, 100);
        Assert.Equal((0, 0), (placed[1].X, placed[1].Y)); // the reserved place, though a picture came first
        Assert.False(packer.TryPlace(80, 40, out _, out _));
        Assert.False(packer.TryPlace(101, 1, out _, out _));
    }

    [Fact]
    public void A_reservation_that_does_not_fit_is_left_out_and_the_same_size_later_finds_no_place()
    {
        var packer = new ShelfPacker(50, 50);
        packer.Reserve([(50, 40), (50, 40)]);
        Assert.True(packer.TryPlace(50, 40, out _, out var y));
        Assert.Equal(0, y);
        Assert.False(packer.TryPlace(50, 40, out _, out _));
    }
}
