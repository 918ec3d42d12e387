using System.Diagnostics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Bench;

/// <summary>Warm loads of a shipped level: the level and its first frame, the menu loaded before each.</summary>
public static class LevelLoads
{
    /// <summary>The load times in milliseconds, sorted, of <paramref name="count"/> loads of the level in fresh runners.</summary>
    public static double[] Warm(int level, int count)
    {
        var loads = new double[count];
        for (int i = 0; i < count; i++)
        {
            GameManager.getInstance = null;
            var runner = new HeadlessRunner(Resources.FindDataRoot());
            runner.LoadScene(0);
            GameManager.getInstance!.setLevelWorldID(level, GameLauncher.WorldOf(level));
            var sw = Stopwatch.StartNew();
            runner.Scene.LoadSceneNow(2);
            runner.RunFrames(1);
            loads[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(loads);
        return loads;
    }
}
