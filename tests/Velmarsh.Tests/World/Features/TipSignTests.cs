/*
 * Runs the real game scene headless on a temporary level and taps two tip signs through the input
 * layer, so hit testing, the window and its picture are exercised together. The sandbox must hold
 * the level before the scene opens, and each visit closes the window again before the next tap.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.World.Features;

/// <summary>A level with two tip signs: each sign opens the tip window with its own picture.</summary>
[Collection("game state")]
public class TipSignTests
{
    private const string TwoSigns = """
        <level>
          <terr n="mountain" x="0" y="0"><p x="-7" y="-4" d="3"/><p x="7" y="-4" d="2"/><p x="7" y="-2" d="0"/><p x="-7" y="-2" d="1"/></terr>
          <m n="tip" x="-2" y="-2" t="1"/>
          <m n="tip" x="2" y="-2" t="13"/>
          <v n="Truck" d="1" x="0" y="-1.35"/>
          <o n="2" v="0" x="5" y="-1.2"/>
        </level>
        """;

    [Fact]
    public void EachSignShowsItsOwnPicture()
    {
        using var sandbox = new GameSandbox();
        sandbox.WriteTestLevel(TwoSigns);
        var runner = new HeadlessRunner(Resources.FindDataRoot());
        runner.LoadScene(0);
        // The level and world are chosen before scene 2 loads, because the scene opens whatever
        // the manager names at that moment.
        GameManager.getInstance!.levelToLoad = "temp";
        GameManager.getInstance.worldID = 1;
        runner.Scene.LoadSceneNow(2);
        runner.RunFrames(5);
        var game = runner.Scene.FindComponent<GameScene>()!;
        var window = game.tipWindow!;

        // The first sign comes round again after the second, so a window that kept its last
        // picture would fail.
        foreach (var (x, tip) in new[] { (-2f, 1), (2f, 13), (-2f, 1) })
        {
            // Tap the sign, look at the picture, tap the window's close button.
            var screen = runner.Scene.MainCamera!.WorldToScreen(new Vector2(x, -1.3f));
            runner.Input.Press(0, screen);
            runner.RunFrames(1);
            runner.Input.Release(0);
            runner.RunFrames(40);
            Assert.True(window.displayed);
            Assert.Equal(runner.Scene.Resources.TryLoadSprite($"gfx/game/tips/{tip}"), window.tipRenderer!.Sprite);
            window.close();
            // These frames let the window finish closing before the next tap.
            runner.RunFrames(40);
        }
    }
}
