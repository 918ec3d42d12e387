/*
 * Checks the game's shared helpers: whether a level is its world's last, how sprites are scaled to
 * the screen, how templates are loaded, and what the reference registry keeps when a new game
 * scene is registered. Each test writes the small pictures or templates it needs into the bed's
 * data, starts the bed and calls the helper on objects made in its scene. The registry is reached
 * through a static property, which gives the same object each time.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;
using Velmarsh.Tests.Ui.Settings;

namespace Velmarsh.Tests.Game;

[Collection("game state")]
public class UtilsTests : IDisposable
{
    private readonly GameTestBed _bed = new();
    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The cases put the end of a world at 24 times its number: 24, 48 and 144 are last, and the
    /// levels just before them are not. A name that is no number gives false.
    /// </summary>
    [Theory]
    [InlineData("temp", 1, false)]
    [InlineData("23", 1, true)]
    [InlineData("24", 1, false)]
    [InlineData("47", 2, true)]
    [InlineData("48", 2, false)]
    [InlineData("143", 6, true)]
    [InlineData("144", 6, false)]
    [InlineData("1002", 8, false)]
    public void LevelIsNotLastInWorld(string level, int world, bool expected)
    {
        var gm = _bed.Start();
        gm.levelToLoad = level;
        gm.worldID = world;
        Assert.Equal(expected, Utils.LevelIsNotLastInWorld(gm));
    }

    /// <summary>
    /// At 16:9 the 640-pixel strip needs a scale of 2. At 21:9 the screen is 2.3333 / 1.7778 =
    /// 1.3125 times as wide, so the strip gets 2.625 and the sky 1.3125. At 4:3 the width alone
    /// would ask for 1.5, but the scale doesn't go below 2.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 2f, 1f)]      // 16:9, the pictures' own shape
    [InlineData(1024, 768, 2f, 1f)]       // 4:3: the 16:9 width is kept, the sides cut off
    [InlineData(2520, 1080, 2.625f, 1.3125f)] // 21:9: wider, and the sky grows on both axes to cover it
    public void SpritesCoverTheVisibleAreaWithoutBeingSqueezed(int width, int height, float stripX, float skyScale)
    {
        _bed.Data.Write("gfx/strip.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="640" height="180" viewBox="0 0 640 180"/>""");
        _bed.Data.Write("gfx/sky.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="1280" height="720" viewBox="0 0 1280 720"/>""");
        _bed.Start(width, height);
        var scene = _bed.Runner.Scene;
        var strip = scene.CreateObject("strip").AddComponent<SpriteRenderer>();
        strip.Sprite = scene.Resources.LoadSprite("gfx/strip");
        strip.Transform.LocalScale = new Vector3(1, 0.7f, 1);
        Utils.ResizeSpriteWidthToScreen(strip);
        // Only the width is fitted: y keeps the 0.7 set above, while z goes from 1 to 0.
        Assert.Equal(new Vector3(stripX, 0.7f, 0), strip.Transform.LocalScale, new Vector3Comparer(1e-4f));
        var sky = scene.CreateObject("sky").AddComponent<SpriteRenderer>();
        sky.Sprite = scene.Resources.LoadSprite("gfx/sky");
        Utils.ResizeSpriteToScreen(sky);
        Assert.Equal(new Vector3(skyScale, skyScale, 0), sky.Transform.LocalScale, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void TemplatesLoadByFolderAndNameAndMissingOnesAreNone()
    {
        _bed.Data.Template("objects/box", """<template><object name="box"/></template>""")
            .Template("objects/broken", """<template><object/></template>""");
        _bed.Start();
        Assert.NotNull(Utils.loadTemplate("objects", "box"));
        Assert.Null(Utils.loadTemplate("objects", "nothing"));
        Assert.Null(Utils.loadTemplate("../outside"));
        TestLog.ExpectError("an object needs a name");
        using (Log.Capture(out var lines))
        {
            // The folder and the name may also come joined in one argument. A template that exists
            // but can't be built gives null like a missing one, and logs one line.
            Assert.Null(Utils.loadTemplate("objects/broken"));
            Assert.Single(lines);
        }
    }

    [Fact]
    public void TheRegistryForgetsTheRollerOfThePreviousLevel()
    {
        _bed.Start();
        var scene = _bed.Runner.Scene;
        var registry = GameReferencesManager.getInstance;
        Assert.Same(registry, GameReferencesManager.getInstance);
        var roller = scene.CreateObject("roller").AddComponent<Roller>();
        registry.setRoller(roller);
        Assert.Same(roller, registry.getRoller());
        var game = scene.CreateObject("game");
        game.SetActive(false); // a registered scene, not a running one: it loads no level
        var gameScene = game.AddComponent<GameScene>();
        // Registering a game scene drops the roller, so a level's roller has to be registered
        // after its scene or it is lost.
        registry.setGameScene(gameScene);
        Assert.Same(gameScene, registry.getGameScene());
        Assert.Null(registry.getRoller());
    }
}
