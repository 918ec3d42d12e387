using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Reliability;

/// <summary>What one headless run left: an exception that escaped the engine, the log, and the first value that is not finite.</summary>
public sealed record CaseOutcome(Exception? Crash, List<string> Lines, string? NotFinite)
{
    /// <summary>Error and warning lines.</summary>
    public IEnumerable<string> Problems => Lines.Where(l => l.StartsWith("error", StringComparison.Ordinal)
                                                            || l.StartsWith("warn", StringComparison.Ordinal));

    /// <summary>A hook of some component threw: the engine logged it with its stack trace and went on.</summary>
    public IEnumerable<string> HookFailures => Lines.Where(l => l.Contains(" failed: System.", StringComparison.Ordinal));
}

/// <summary>
/// Runs the game headless on a data folder as the desktop's --headless would, in a sandbox of its own: what the
/// host catches and reports (a scene or template that cannot be loaded) becomes a log line, anything else that
/// escapes is a crash. Afterwards every object's pose and every body's speed must be finite.
/// </summary>
public static class HeadlessCase
{
    /// <summary>Writes a preferences file into the sandbox and opens the store on it, as a game starting on that file would.</summary>
    public static void WritePreferences(GameSandbox sandbox, byte[] content)
    {
        var folder = Path.Combine(sandbox.Folder, "prefs-case");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "prefs.json"), content);
        GamePlatform.Preferences = new PreferencesStore(folder);
    }

    /// <param name="prepare">Runs in the sandbox before the game starts: writes a preferences file (then reopens the store) or the editor's test level.</param>
    public static CaseOutcome Run(string dataRoot, Action<HeadlessRunner> start, int frames, Action<GameSandbox>? prepare = null)
    {
        using var sandbox = new GameSandbox();
        TestLog.AllowErrors(); // the caller judges the lines
        Exception? crash = null;
        HeadlessRunner? runner = null;
        List<string> lines;
        bool quiet = Log.Quiet;
        Log.Quiet = true; // the lines are kept below; thousands of cases need not reach the console
        using (Log.Capture(out lines))
        {
            try
            {
                prepare?.Invoke(sandbox);
                runner = new HeadlessRunner(dataRoot);
                start(runner);
                runner.RunFrames(frames);
            }
            catch (Exception ex) when (ex is ResourceException or TemplateException)
            {
                Log.Error(ex.Message);
            }
            catch (Exception ex)
            {
                crash = ex;
            }
            finally
            {
                Log.Quiet = quiet;
            }
        }
        return new CaseOutcome(crash, lines, runner == null ? null : FindNotFinite(runner.Scene));
    }

    /// <summary>The first object whose pose, or body whose speed, is not a finite number (null when all are).</summary>
    public static string? FindNotFinite(Scene scene)
    {
        for (int i = 0; i < scene.ObjectCount; i++)
        {
            var o = scene.GetObjectAt(i);
            if (o.IsDestroyed) continue;
            var t = o.Transform;
            var p = t.Position;
            var s = t.LossyScale;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(t.Rotation) || !float.IsFinite(s.X) || !float.IsFinite(s.Y))
                return $"{o.Path}: pose {p} {t.Rotation} {s}";
            if (o.GetComponent<RigidBody>() is { } body && (!float.IsFinite(body.Velocity.X) || !float.IsFinite(body.Velocity.Y) || !float.IsFinite(body.AngularVelocity)))
                return $"{o.Path}: speed {body.Velocity} {body.AngularVelocity}";
        }
        return null;
    }
}
