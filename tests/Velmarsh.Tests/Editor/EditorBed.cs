using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Editor;

/// <summary>
/// The level editor on the shipped data, headless, worked with finger 0 and keys as the mouse and keyboard would.
/// Levels are opened from and saved to a throw-away copy of the shipped levels; the test level and its tape go to
/// the sandbox's folder.
/// </summary>
public sealed class EditorBed : IDisposable
{
    private readonly GameSandbox _sandbox = new();

    public EditorBed(int? level = null)
    {
        LevelsRoot = Path.Combine(_sandbox.Folder, "data");
        foreach (var folder in new[] { "levels", "tapes" })
        {
            Directory.CreateDirectory(Path.Combine(LevelsRoot, folder));
            foreach (var f in Directory.GetFiles(Path.Combine(Resources.FindDataRoot(), folder)))
                File.Copy(f, Path.Combine(LevelsRoot, folder, Path.GetFileName(f)));
        }
        Runner = new HeadlessRunner(Resources.FindDataRoot());
        Runner.Scene.Screen.Width = 1280;
        Runner.Scene.Screen.Height = 720;
        EditorSession.current = null;
        Session = EditorLauncher.start(Runner.Scene, level, levelsRoot: LevelsRoot);
        Frames(2);
    }

    public HeadlessRunner Runner { get; }
    public EditorSession Session { get; }
    public string LevelsRoot { get; }
    public string Folder => _sandbox.Folder;

    public LevelEditor Editor => Runner.Scene.FindComponent<LevelEditor>() ?? throw new InvalidOperationException("the editor scene is not open");
    public GameScene? Game => Runner.Scene.FindComponent<GameScene>();
    public EditorState State => Editor.state;

    public EditorBed Frames(int n)
    {
        Runner.RunFrames(n);
        return this;
    }

    public Vector2 ScreenOf(Vector2 world) => Editor.view.toScreen(world);

    /// <summary>Presses the interface button whose label starts with <paramref name="label"/>.</summary>
    public EditorBed Click(string label)
    {
        var canvas = Editor.canvas;
        var hit = canvas.hits.FirstOrDefault(h => !h.owner.IsDestroyed && h.owner.Name.StartsWith("button " + label, StringComparison.Ordinal))
                  ?? throw new InvalidOperationException($"no button '{label}'; there are: {string.Join(", ", canvas.hits.Where(h => !h.owner.IsDestroyed).Select(h => h.owner.Name))}");
        return Tap(canvas.toScreen(hit.rect.Center));
    }

    public EditorBed Tap(Vector2 screen) => Press(screen).Frames(1).Release();

    public EditorBed Press(Vector2 screen)
    {
        Runner.Input.Press(0, screen);
        return Frames(1);
    }

    /// <summary>Moves the held finger in a few steps, as a hand would.</summary>
    public EditorBed MoveTo(Vector2 screen, int steps = 4)
    {
        var from = Runner.Scene.Input.PointerPosition;
        for (int i = 1; i <= steps; i++)
        {
            Runner.Input.Move(0, Vector2.Lerp(from, screen, i / (float)steps));
            Frames(1);
        }
        return this;
    }

    public EditorBed Release()
    {
        Runner.Input.Release(0);
        return Frames(1);
    }

    public EditorBed Drag(Vector2 fromScreen, Vector2 toScreen) => Press(fromScreen).MoveTo(toScreen).Release();

    /// <summary>Drags a template from the palette (switching to its tab) and drops it at a world point.</summary>
    public EditorBed DragFromPalette(string name, Vector2 world)
    {
        var entry = Editor.state.workspace.catalog.entries.Single(e => e.name == name);
        var page = Editor.state.workspace.catalog.inCategory(entry.category).ToList().IndexOf(entry) / PalettePanel.PAGE;
        Editor.palette.show(entry.category, page);
        Frames(1);
        var canvas = Editor.canvas;
        var cell = canvas.hits.Last(h => !h.owner.IsDestroyed && h.owner.Name == "palette " + name);
        return Drag(canvas.toScreen(cell.rect.Center), ScreenOf(world));
    }

    public EditorBed Key(Key key)
    {
        Runner.Input.KeyDown(key);
        Frames(1);
        Runner.Input.KeyUp(key);
        return Frames(1);
    }

    public EditorBed Ctrl(Key key)
    {
        Runner.Input.KeyDown(Velmarsh.Engine.Key.LeftControl);
        Key(key);
        Runner.Input.KeyUp(Velmarsh.Engine.Key.LeftControl);
        return Frames(1);
    }

    public EditorBed Back()
    {
        Runner.Input.Back();
        return Frames(1);
    }

    public void Dispose()
    {
        EditorSession.current = null;
        TestPlay.end(Runner.Scene);
        _sandbox.Dispose();
    }
}

internal static class VectorExtensions
{
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
