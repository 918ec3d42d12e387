/*
 * Checks the window that asks for a rating between a won level and the next one. CompleteAndGoOn
 * wins a level and presses the window's next button; depending on the level and the stored rated
 * flag, the game then loads the next level or opens the rating window first. Tests click stars,
 * press the button or use the back key, and read the outcome from the level to load, the
 * preferences and the recording analytics and browser. The pending level moves on when the window
 * closes, so checks made before and after closing expect different values.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Ui.Windows;

/// <summary>
/// Shares its collection with the level window tests, so the two classes do not run at the same
/// time over the same static preferences and browser.
/// </summary>
[Collection("game state")]
public class RatingWindowTests : IDisposable
{
    private readonly WindowSceneBed _bed = new();
    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The next level's file is written before play starts, because going on will load it; level
    /// "5" needs levels/6.xml. After a win, handleBackButton acts as the next button.
    /// </summary>
    private GameScene CompleteAndGoOn(string level, bool rated)
    {
        var next = (int.Parse(level) + 1).ToString();
        _bed.Data.Write($"levels/{next}.xml", WindowSceneBed.OneMachine);
        var scene = _bed.Play(level, rated: rated);
        scene.handleLevelComplete();
        scene.handleBackButton();
        return scene;
    }

    /// <summary>
    /// Gives the picture names from left to right, such as "starFull", without their folders.
    /// </summary>
    private string[] Stars() => new[] { "star1", "star2", "star3", "star4", "star5" }
        .Select(n => _bed.Rating.SceneObject.Find(n)!.GetComponent<SpriteRenderer>()!.Sprite!.Path.Split('/')[^1]).ToArray();

    /// <summary>
    /// The last two rows show both reasons for not asking: level 5 in a game already rated, and
    /// level 7, which is not one of the asking levels.
    /// </summary>
    [Theory]
    [InlineData("5", false, true)]
    [InlineData("15", false, true)]
    [InlineData("5", true, false)]
    [InlineData("7", false, false)]
    public void TheRatingWindowComesBeforeTheNextLevelOnlyAfterLevels5And15OfAnUnratedGame(string level, bool rated, bool asked)
    {
        var scene = CompleteAndGoOn(level, rated);
        var next = int.Parse(level) + 1;
        Assert.Equal(asked, _bed.Rating.isShown);
        Assert.Equal(asked, _bed.Rating.SceneObject.ActiveSelf);
        if (asked)
        {
            Assert.Equal(level, scene.gameManager!.levelToLoad); // nothing loads until the window closes
            Assert.Equal((false, false, true), (_bed.Window.ActiveSelf, _bed.GuiLayer.ActiveSelf, scene.levelPaused));
            Assert.Same(_bed.Rating.Transform, scene.smoothCamera2D!.chaseTarget);
            var camera = _bed.Runner.Scene.MainCamera!.Transform.Position;
            Assert.Equal(new Vector3(camera.X, camera.Y, -6f), _bed.Rating.Transform.Position);
            // Pressed with no star chosen, the button just closes the window and lets the next
            // level load.
            _bed.Rating.onButtonClicked();
        }
        Assert.Equal(next.ToString(), scene.gameManager!.levelToLoad);
        Assert.Equal(next, _bed.AfterFade().currentLevelID);
        Assert.False(_bed.Rating.SceneObject.ActiveSelf); // the new scene's window hid itself
    }

    /// <summary>
    /// A later click replaces an earlier one, downwards too: 3 and then 1 leaves one full star and
    /// reports GAME_RATED_1. Without a click the button still says "Later", and the game counts as
    /// not rated.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "GAME_REFUSED_TO_RATE", "starEmpty starEmpty starEmpty starEmpty starEmpty", false)]
    [InlineData(new[] { 3, 1 }, "GAME_RATED_1", "starFull starEmpty starEmpty starEmpty starEmpty", false)]
    [InlineData(new[] { 2, 4 }, "GAME_RATED_4", "starFull starFull starFull starFull starEmpty", false)]
    [InlineData(new[] { 5 }, "GAME_RATED_5", "starFull starFull starFull starFull starFull", true)]
    public void StarsAreConfirmedWithTheirNumberAndFiveOpenTheStorePage(int[] clicks, string expectedEvent, string stars, bool storeOpened)
    {
        var scene = CompleteAndGoOn("5", rated: false);
        var caption = _bed.Rating.buttonText!;
        Assert.Equal(("Do you like the game?", "Later"), (_bed.Rating.titleText!.Text, caption.Text));
        foreach (var n in clicks) _bed.Rating.onStarClicked(n);
        Assert.Equal(stars, string.Join(" ", Stars()));
        bool chosen = clicks.Length > 0;
        Assert.Equal(chosen ? "Rate" : "Later", caption.Text);
        Assert.Equal(chosen ? "rateButtonYellow" : "rateButton", _bed.Rating.button!.Sprite!.Path.Split('/')[^1]);

        _bed.Rating.onButtonClicked();
        // Assert.Single also fails on a second match, so the clicks before the button must not
        // have sent rating events of their own.
        Assert.Equal(expectedEvent, Assert.Single(_bed.Analytics.Events, e => e.StartsWith("GAME_")));
        Assert.Equal(storeOpened ? new[] { GameManager.STORE_URL_ANDROID } : Array.Empty<string>(), _bed.Browser.Opened);
        Assert.Equal(chosen, scene.gameManager!.gameRated);
        Assert.Equal(chosen ? 1 : 0, GamePlatform.Preferences.GetInt("gameRated", 0));
        Assert.Equal(("6", false), (scene.gameManager.levelToLoad, _bed.Rating.isShown));
    }

    [Fact]
    public void TheBackKeyClosesTheWindowOnceAndTheNextLevelLoads()
    {
        var scene = CompleteAndGoOn("5", rated: false);
        scene.onBackButtonPressed();
        // The back key has already moved the level to load from 5 to 6; another step here would
        // make it 7.
        _bed.Rating.closeWindow(); // a second close must not skip a level
        _bed.Rating.onButtonClicked();
        Assert.Equal(("6", false), (scene.gameManager!.levelToLoad, scene.gameManager.gameRated));
        Assert.DoesNotContain(_bed.Analytics.Events, e => e.StartsWith("GAME_"));
        Assert.Equal(6, _bed.AfterFade().currentLevelID);
    }

    [Fact]
    public void EveryStarAndTheButtonAreFoundUnderTheirOwnCentreByTheirTouchNames()
    {
        CompleteAndGoOn("5", rated: false);
        foreach (var name in new[] { "star1", "star2", "star3", "star4", "star5", "rateButton" })
        {
            var p = _bed.Rating.SceneObject.Find(name)!.Transform.Position;
            Assert.Equal(name, _bed.Runner.Scene.Physics.OverlapPoint(new Vector2(p.X, p.Y))?.SceneObject.Name);
        }
    }

    [Theory]
    [InlineData("gb", 0.5f)]
    [InlineData("de", 0.4f)]
    [InlineData("ru", 0.4f)]
    public void LanguagesWithASecondaryFontShrinkTheQuestion(string language, float size)
    {
        // The bed has no "de" file of its own, so it is written before Play loads the scene. The
        // size is checked without opening the window, as it is set when the scene starts.
        _bed.Data.Write($"languages/{language}.xml", WindowSceneBed.Texts);
        _bed.Play("5", language: language);
        Assert.Equal(size, _bed.Rating.titleText!.Size, 4);
    }
}
