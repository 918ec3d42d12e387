using System.Diagnostics;
using Velmarsh.Desktop.Audio;
using Velmarsh.Desktop.Cli;
using Velmarsh.Desktop.Host;
using Velmarsh.Desktop.Rendering;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Bench;

/// <summary>
/// Time to make 30 SVG sprites drawable (the first 30 under gfx/ by path; copies stand in when the data has
/// fewer): on first use (parse, rasterise, store in a fresh raster cache, upload into the atlas), on second use
/// (the picture already uploaded), and as a later start meets them (read back from the raster cache, upload).
/// Run it on a fresh process: the first sprite also pays for loading the SVG library.
/// </summary>
internal static class SvgBenchmark
{
    private const int Count = 30;

    public static int Run(CommandLineOptions options, string dataRoot)
    {
        var files = Directory.GetFiles(Path.Combine(dataRoot, "gfx"), "*.svg", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal).ToList();
        if (files.Count == 0)
        {
            Console.Error.WriteLine($"no SVG files under {dataRoot}/gfx");
            return 1;
        }
        int distinct = Math.Min(files.Count, Count);
        List<Sprite> Sprites()
        {
            var sprites = new List<Sprite>();
            for (int i = 0; i < Count; i++)
            {
                var file = files[i % files.Count];
                var (w, h) = ImageSize.Read(file);
                sprites.Add(new Sprite(Path.GetRelativePath(dataRoot, file) + "#" + i, file, w, h));
            }
            return sprites;
        }

        var cacheFolder = Path.Combine(Path.GetTempPath(), "velmarsh-svg-bench-" + Environment.ProcessId);
        var scene = new Scene(new Resources(dataRoot));
        scene.Audio.Backend = new SilentAudioBackend();
        using var game = new VelmarshGame(options, Task.FromResult(scene), new FontLibrary(), new PictureSource(new RasterCache(cacheFolder)), vsync: false);
        game.Loaded += g =>
        {
            var textures = g.Renderer!.Sprites;
            // Density of a 1280x720 window with the game's camera: 100 px per unit, so 1 texture px per SVG px.
            float density = g.GameArea.Height / 7.2f / Sprite.PixelsPerUnit;
            var sprites = Sprites();
            var first = Stopwatch.StartNew();
            long pixels = 0;
            double firstSprite = 0;
            foreach (var s in sprites)
            {
                var t = textures.Get(s, density);
                if (firstSprite == 0) firstSprite = first.Elapsed.TotalMilliseconds;
                pixels += t == null ? 0 : t.Width * (long)t.Height;
            }
            first.Stop();
            var second = Stopwatch.StartNew();
            foreach (var s in sprites) textures.Get(s, density);
            second.Stop();
            var fromCache = Stopwatch.StartNew();
            foreach (var s in Sprites()) textures.Get(s, density);
            fromCache.Stop();
            Console.WriteLine($"svg bench: {Count} sprites ({distinct} distinct files) at density {density:0.##}, {pixels / 1e6:0.00} Mpx in all");
            double total = first.Elapsed.TotalMilliseconds;
            Console.WriteLine($"  first use (parse, rasterise, store in the raster cache, upload): {total:0.0} ms in all; the first sprite {firstSprite:0.0} ms (library start-up), the other {Count - 1} {(total - firstSprite) / (Count - 1):0.00} ms each");
            Console.WriteLine($"  second use (uploaded already): {second.Elapsed.TotalMilliseconds * 1000:0.0} us ({second.Elapsed.TotalMilliseconds * 1000 / Count:0.00} us per sprite)");
            Console.WriteLine($"  a later start (read from the raster cache, upload): {fromCache.Elapsed.TotalMilliseconds:0.0} ms ({fromCache.Elapsed.TotalMilliseconds / Count:0.00} ms per sprite)");
            g.Exit();
        };
        try
        {
            game.Run();
        }
        finally
        {
            try { Directory.Delete(cacheFolder, true); } catch (IOException) { }
        }
        return 0;
    }
}
