using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Game;

[Collection("game state")]
public class UtilsTests : IDisposable
{
    private readonly GameTestBed _bed = new();
    public void Dispose() => _bed.Dispose();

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

    [Fact]
    public void SpritesStretchToTheVisibleArea()
    {
        _bed.Data.Write("gfx/strip.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="640" height="180" viewBox="0 0 640 180"/>""");
        _bed.Start(1920, 1080);
        var scene = _bed.Runner.Scene;
        var sr = scene.CreateObject("bg").AddComponent<SpriteRenderer>();
        sr.Sprite = scene.Resources.LoadSprite("gfx/strip");
        sr.Transform.LocalScale = new Vector3(1, 0.7f, 1);
        Utils.ResizeSpriteWidthToScreen(sr);
        Assert.Equal(new Vector3(2, 0.7f, 0), sr.Transform.LocalScale);
        Utils.ResizeSpriteToScreen(sr);
        Assert.Equal(2f, sr.Transform.LocalScale.X, 4);
        Assert.Equal(4f, sr.Transform.LocalScale.Y, 4);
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
        registry.setGameScene(gameScene);
        Assert.Same(gameScene, registry.getGameScene());
        Assert.Null(registry.getRoller());
    }
}
