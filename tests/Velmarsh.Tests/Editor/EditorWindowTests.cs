using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Editor;

/// <summary>The design environment worked with the mouse and keys: placing, moving, terrain points, objectives picked by click, save, undo.</summary>
[Collection("game state")]
public sealed class EditorWindowTests : IDisposable
{
    private readonly EditorBed _bed = new();
    public void Dispose() => _bed.Dispose();

    [Fact]
    public void SmokeOpens()
    {
        Assert.Equal("editor", _bed.Runner.Scene.ActiveSceneName);
        Assert.NotEmpty(_bed.Editor.canvas.hits);
        _bed.DragFromPalette("mountain", new Vector2(0f, -1f));
        _bed.DragFromPalette("Truck", new Vector2(-3f, 0f));
        Assert.Equal(2, _bed.State.level.placed.Count);
        File.WriteAllText("/tmp/editor-smoke.txt", _bed.Session.text);
    }
}
