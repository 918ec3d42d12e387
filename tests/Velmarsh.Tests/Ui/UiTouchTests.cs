using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Engine;

namespace Velmarsh.Tests.Ui;

public class UiTouchTests
{
    /// <summary>Touch areas under one point, in the order they are made, each as (name, sorting layer, order in layer).</summary>
    public static TheoryData<string[], string> Overlaps => new()
    {
        { ["low gui 1", "high gui 5"], "high" },   // the same layer: the higher order wins, made first or last
        { ["high gui 5", "low gui 1"], "high" },
        { ["top guiTop 0", "under gui 9"], "top" }, // a later sorting layer wins over any order in an earlier one
        { ["under gui 9", "top guiTop 0"], "top" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void TheAreaDrawnOnTopWins(string[] areas, string winner)
    {
        using var data = new TestData();
        data.Write("scenes/scenes.xml", """<scenes><layer name="Default"/><layer name="gui"/><layer name="guiTop"/></scenes>""");
        var scene = data.NewScene();
        foreach (var area in areas)
        {
            var (name, layer, order) = (area.Split(' ')[0], area.Split(' ')[1], int.Parse(area.Split(' ')[2]));
            var o = scene.CreateObject(name);
            o.Layer = UiTouch.UiLayer;
            o.AddComponent(new BoxCollider { Size = new Vector2(2f, 2f) });
            o.AddComponent(new SpriteRenderer { Size = new Vector2(2f, 2f), SortingLayer = layer, SortingOrder = order });
        }
        scene.RunFrame(0.02f);
        Assert.Equal(winner, new UiTouch(scene).objectAtWorld(Vector2.Zero)?.Name);
    }
}
