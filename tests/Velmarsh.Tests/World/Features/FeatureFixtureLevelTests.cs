/*
 * Opens the shipped features level in a sandbox, runs it for 300 frames with the log captured,
 * then counts the feature components in the scene. The counts back up the log check, since a
 * feature that was left out silently would log nothing.
 */
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.World.Features;

/// <summary>The shipped game opens the fixture level that holds every activated feature and platform.</summary>
[Collection("game state")]
public class FeatureFixtureLevelTests
{
    [Fact]
    public void EveryFeatureLoadsAndRunsWithoutAnErrorLine()
    {
        using var sandbox = new GameSandbox();
        HeadlessRunner runner;
        // Capturing starts before the level opens, so lines logged while it loads are checked too.
        using (Log.Capture(out var lines))
        {
            runner = FixtureLevel.Open(sandbox, "features");
            runner.RunFrames(300);
            Assert.DoesNotContain(lines, l => l.StartsWith("error") || l.StartsWith("warn"));
        }
        var scene = runner.Scene;
        Assert.Equal(2, All<Gate>(scene).Count);
        Assert.Single(All<GateDown>(scene));
        Assert.Equal(2, All<Rotor>(scene).Count);
        Assert.Equal(3, All<StepButton>(scene).Count);
        Assert.Single(All<PlatformHorizontal>(scene));
        Assert.Single(All<PlatformVertical>(scene));
        Assert.Single(All<Conveyor>(scene));
        Assert.Single(All<TipSign>(scene));
        Assert.True(scene.FindComponent<GameScene>()!.tipWindowNeeded);
        Assert.All(All<StepButton>(scene), b => Assert.False(b.pressed));
    }

    /// <summary>
    /// Takes at most one component per object, so the counts are of objects that carry a T.
    /// </summary>
    private static List<T> All<T>(Scene scene) where T : Component
    {
        var found = new List<T>();
        for (int i = 0; i < scene.ObjectCount; i++)
        {
            if (scene.GetObjectAt(i).GetComponent<T>() is { } c) found.Add(c);
        }
        return found;
    }
}
