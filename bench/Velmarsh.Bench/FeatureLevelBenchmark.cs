using System.Diagnostics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Bench;

/// <summary>
/// The features fixture level (every gate, rotor, platform and the conveyor) headless, with the truck driving
/// back and forth over the first button and the gates cycling: frame time and bytes allocated per frame.
/// </summary>
public sealed class FeatureLevelBenchmark : IBenchmark
{
    public string Name => "features";

    public void Run()
    {
        var folder = Directory.CreateTempSubdirectory("velmarsh-bench-features-").FullName;
        var persistent = GameScene.PersistentDataFolder;
        GamePlatform.Preferences = new PreferencesStore(Path.Combine(folder, "prefs"));
        Log.Quiet = true;
        try
        {
            var data = Resources.FindDataRoot();
            File.Copy(Path.Combine(data, "..", "tests", "Velmarsh.Tests", "Fixtures", "levels", "features.xml"), Path.Combine(folder, "temp.xml"));
            GameScene.PersistentDataFolder = folder;
            var runner = new HeadlessRunner(data);
            runner.LoadScene(0);
            var gm = GameManager.getInstance!;
            gm.levelToLoad = "temp";
            gm.worldID = 1;
            runner.Scene.LoadSceneNow(2);
            var scene = runner.Scene.FindComponent<GameScene>()!;
            var gates = new List<Gate>();
            for (int i = 0; i < runner.Scene.ObjectCount; i++)
            {
                if (runner.Scene.GetObjectAt(i).GetComponent<Gate>() is { } g) gates.Add(g);
            }
            runner.RunFrames(120);

            const int frames = 3000;
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++)
            {
                scene.handleLeftRightController(i % 600 < 300 ? 0.4f : -0.4f);
                if (i % 240 == 0) foreach (var g in gates) g.onButtonActivated();
                if (i % 240 == 120) foreach (var g in gates) g.onButtonDeactivated();
                runner.Scene.RunFrame(1f / 60f);
            }
            double ms = sw.Elapsed.TotalMilliseconds / frames;
            long bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
            Console.WriteLine($"features fixture headless: {ms:0.000} ms per frame ({1000 / ms:0} frames per second), {bytesPerFrame} B allocated per frame");
            GameManager.getInstance = null;
        }
        finally
        {
            Log.Quiet = false;
            GameScene.PersistentDataFolder = persistent;
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
