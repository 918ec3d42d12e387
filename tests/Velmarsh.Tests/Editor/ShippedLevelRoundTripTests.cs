using System.Globalization;
using System.Reflection;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Editor;

/// <summary>Opening a shipped level in the editor and saving it gives a file that loads to the same scene.</summary>
[Collection("game state")]
public sealed class ShippedLevelRoundTripTests
{
    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(Resources.FindDataRoot(), "levels"), "*.xml").OrderBy(f => f, StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void OpeningAndSavingGivesAFileThatLoadsToTheSameScene(string level)
    {
        var file = Path.Combine(Resources.FindDataRoot(), "levels", level + ".xml");
        var original = File.ReadAllText(file);
        var editor = new EditorWorkspace(new Scene(new Resources(Resources.FindDataRoot())));
        editor.open(original, file);
        Assert.DoesNotContain(editor.validate(), p => p.isError);
        var saved = editor.write();

        Assert.Equal(EditorFixture.Elements(original), EditorFixture.Elements(saved));
        using var sandbox = new GameSandbox();
        sandbox.WriteTestLevel(saved);
        Assert.Equal(SceneAfterLoading(level), SceneAfterLoading("temp"));
    }

    /// <summary>Every object of the game scene just after the level loaded (the level window aside), and its objectives with their settings.</summary>
    private static string SceneAfterLoading(string level)
    {
        GameManager.getInstance = null;
        var runner = new HeadlessRunner(Resources.FindDataRoot());
        var lines = new List<string>();
        using (Log.Capture(out var log))
        {
            runner.LoadScene(0);
            GameManager.getInstance!.levelToLoad = level;
            runner.Scene.LoadSceneNow(2);
            Assert.DoesNotContain(log, l => l.StartsWith("error", StringComparison.Ordinal));
        }
        var scene = runner.Scene;
        for (int i = 0; i < scene.ObjectCount; i++)
        {
            var o = scene.GetObjectAt(i);
            // The level window offers no skip for the test level; the rest of the scene is the level's.
            // The test level has no solution tape to offer, so its "watchSolution" buttons (and their captions) stay hidden.
            if (o.IsDestroyed || o.Path.StartsWith("levelWindow", StringComparison.Ordinal) || o.Name == "watchSolution" ||
                o.Path.Contains("/watchSolution/", StringComparison.Ordinal)) continue;
            var t = o.Transform;
            var components = string.Join(",", Enumerable.Range(0, o.ComponentCount).Select(c => o.GetComponentAt(c).GetType().Name));
            lines.Add(FormattableString.Invariant($"{o.Path} {t.Position.X:F4} {t.Position.Y:F4} {t.Position.Z:F2} {t.Rotation:F3} {t.LossyScale} {o.ActiveInHierarchy} {components}"));
            if (o.GetComponent<PathTerrain>() is { } terrain)
                lines.Add(string.Join(" ", terrain.Points.Select(p => p.ToString("F4", CultureInfo.InvariantCulture))) + " " + string.Join(",", terrain.EdgeCodes) + " " + terrain.Smooth);
        }
        lines.Sort(StringComparer.Ordinal);
        foreach (var objective in scene.FindComponent<GameScene>()!.objectivesManager!.objectives)
        {
            var fields = objective.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(f => f.FieldType.IsPrimitive || f.FieldType == typeof(string))
                .Select(f => $"{f.Name}={Convert.ToString(f.GetValue(objective), CultureInfo.InvariantCulture)}");
            lines.Add(objective.GetType().Name + " " + string.Join(" ", fields));
        }
        return string.Join("\n", lines);
    }
}
