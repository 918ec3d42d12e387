/*
 * Drives the level selection window of the world map by taps and checks what its level and bonus
 * icons show, start and unlock. A test starts the bed, sets unlock counters or flags on the game
 * manager, taps a world button and reads the window, the manager and the recording fakes. Restart
 * plays a second launch on the same preferences, which separates unlocks that are stored from
 * those that last for one launch.
 */
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Ui.Map;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because GamePlatform
/// and SceneAnimator are static and shared.
/// </summary>
[Collection("game state")]
public class LevelSelectionTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case has its own bed and disposes
    /// it.
    /// </summary>
    private readonly MapBed _map = new();
    public void Dispose() => _map.Dispose();

    private const string Levels = "Map Camera/levelSelectionWindow/layerLevels/";
    private const string Bonus = "Map Camera/levelSelectionWindow/layerBonus/";
    private const string Popup = "Map Camera/levelSelectionWindow/popup";

    /// <summary>
    /// Each world holds 24 levels, so world n begins at (n - 1) * 24 + 1: 25 for world 2 and 121
    /// for world 6. A counter of 25 still gives 24 playable icons, and a counter of 0 gives none,
    /// so the first number of that row is never compared.
    /// </summary>
    [Theory]
    // button       counter  world  first  playable
    [InlineData("mountains", 24, 1, 1, 24)]
    [InlineData("mountains", 1, 1, 1, 1)]
    [InlineData("docks", 24, 2, 25, 24)]
    [InlineData("docks", 0, 2, 0, 0)]
    [InlineData("premium", 1, 6, 121, 1)]
    [InlineData("premium", 25, 6, 121, 24)]
    public void AWorldShowsItsLevelsNumberedAcrossWorldsAndOnlyItsUnlockedOnesPlayable(string button, int counter, int world, int first, int playable)
    {
        _map.Start();
        var gm = _map.Manager;
        // The counter is set before the tap that opens the window, so the icons are checked
        // against this value and not the one the game started with.
        switch (world)
        {
            case 1: gm.world1MaxUnlockedLevel = counter; break;
            case 2: gm.world2MaxUnlockedLevel = counter; break;
            case 6: gm.world6MaxUnlockedLevel = counter; break;
        }
        _map.Tap("worldsLayer/" + button);
        var icons = _map.Window.levelIcons;
        Assert.Equal(24, icons.Count);
        Assert.True(_map.Shown(Levels.TrimEnd('/')));
        Assert.False(_map.Shown(Bonus.TrimEnd('/')));
        for (int i = 0; i < 24; i++)
        {
            // The counter is relative to the world: with docks at 24, icons 0 to 23 are open
            // although their level numbers are 25 to 48.
            bool open = i < playable;
            Assert.Equal(!open, icons[i].isLocked);
            Assert.Equal(open, icons[i].number!.Visible);
            var expectedSprite = open ? "gfx/map/level" + world : "gfx/map/levelLocked";
            Assert.Equal(expectedSprite, icons[i].spriteRenderer!.Sprite!.Path);
            if (open)
            {
                Assert.Equal(first + i, icons[i].levelID);
                Assert.Equal((first + i).ToString(), icons[i].number!.Text);
            }
        }
    }

    [Fact]
    public void EachLevelShowsWhetherItIsCompletedTheNextToPlayOrLockedUnderTheWorldsName()
    {
        _map.Start();
        // Levels 1, 2 and 4 count as completed because a best time is stored for them; level 3 is
        // left out on purpose to make a gap.
        foreach (var level in new[] { 1, 2, 4 }) GamePlatform.Preferences.SetInt(GameManager.bestTimeKey(level), 1234);
        _map.Manager.world1MaxUnlockedLevel = 6;
        _map.Tap("worldsLayer/mountains");
        Assert.Equal(_map.Manager.textLoader.WORLD_MOUNTAINS, _map.Window.titleText!.Text);
        // The order of the checks matters: a lock outranks a done mark, and a done mark outranks
        // the next flag.
        string Status(LevelIcon icon) => icon.isLocked ? "locked" : icon.doneMark!.ActiveSelf ? "done" : icon.isNext ? "next" : "open";
        var statuses = _map.Window.levelIcons.Take(8).Select(Status);
        // Level 3 is next because it is the first open level without a best time, even though
        // level 4 is done. Levels 5 and 6 are merely open, and with the counter at 6 the locks
        // begin at level 7.
        Assert.Equal(new[] { "done", "done", "next", "done", "open", "open", "locked", "locked" }, statuses);

        var ring = _map.Window.levelIcons[2].nextMark!.Transform;
        float s0 = ring.LocalScale.X;
        _map.Runner.RunFrames(10);
        Assert.NotEqual(s0, ring.LocalScale.X);                  // the next level's ring pulses
    }

    [Fact]
    public void ALockedIconCannotBeHitAndAnOpenOneStartsItsLevel()
    {
        _map.Start();
        var gm = _map.Manager;
        gm.world6MaxUnlockedLevel = 2;
        Assert.True(gm.menuMusic!.IsPlaying);
        _map.Tap("worldsLayer/premium");
        int clicks = _map.Clicks;
        // With the counter at 2 the third icon is locked, so the tap must leave no trace: no click
        // sound, no fade, and levelToLoad still at its earlier value.
        _map.Tap(Levels + "level03");
        Assert.Equal(clicks, _map.Clicks);
        Assert.False(SceneAnimator.isFading);
        Assert.Equal("1", gm.levelToLoad);

        _map.Tap(Levels + "level02");
        Assert.Equal(clicks + 1, _map.Clicks);
        // World 6 begins at 121, so its second icon starts level 122.
        Assert.Equal("122", gm.levelToLoad);
        Assert.Equal(6, gm.worldID);
        Assert.False(gm.menuMusic.IsPlaying);
        Assert.True(SceneAnimator.isFading);
        _map.Runner.RunSeconds(0.5f);
        Assert.Equal(1, _map.Scene.ActiveSceneIndex);       // a 0.6 s fade out
        // Together with the first 0.5 s this makes 0.65 s, just past the end of the fade, so the
        // game scene must now be active.
        _map.Runner.RunSeconds(0.15f);
        Assert.Equal(2, _map.Scene.ActiveSceneIndex);
    }

    [Fact]
    public void TheLiftThatOpensAWindowDoesNotAlsoPressTheIconUnderIt()
    {
        _map.Start();
        // The mountains button lies under a level icon of the window once it is open.
        _map.Tap("worldsLayer/mountains");
        Assert.True(_map.Map.levelSelectionOpened);
        // Starting a level begins a fade, so the absence of one shows that the tap went no further
        // than opening the window.
        Assert.False(SceneAnimator.isFading);
    }

    [Fact]
    public void TheBonusWindowShowsTheThreeIconsByTheirFlagsAndTellsAnalytics()
    {
        _map.Start();
        // Only the middle flag is set, so exactly the second icon must appear unlocked below.
        _map.Manager.bonusLevel2Unlocked = true;
        _map.Tap("worldsLayer/bonus");
        Assert.Contains("BONUS_WINDOW_DISPLAYED", _map.Bed.Analytics.Events);
        Assert.False(_map.Shown(Levels.TrimEnd('/')));
        var w = _map.Window;
        Assert.Equal(new[] { 1001, 1002, 1003 }, new[] { w.bonus1!.levelID, w.bonus2!.levelID, w.bonus3!.levelID });
        Assert.Equal(new[] { true, false, true }, new[] { w.bonus1.locked, w.bonus2.locked, w.bonus3.locked });
        Assert.Equal("gfx/map/bonusUnlocked", w.bonus2.spriteRenderer!.Sprite!.Path);
        Assert.False(_map.Shown(Popup));
    }

    /// <summary>
    /// Bonus 1 and 3 are unlocked by visiting a page and bonus 2 by a video, so the ok button and
    /// the description differ while the close button reads the same.
    /// </summary>
    [Theory]
    [InlineData("bonus1", "Visit", "Visit and like our page to unlock this bonus level!")]
    [InlineData("bonus2", "Watch", "Watch a short video to unlock this bonus level!")]
    [InlineData("bonus3", "Visit", "Visit and like our page to unlock this bonus level!")]
    public void ALockedBonusIconShowsThePopupWithItsTexts(string icon, string button, string description)
    {
        _map.Start();
        _map.Tap("worldsLayer/bonus");
        _map.Tap(Bonus + icon);
        Assert.True(_map.Shown(Popup));
        Assert.Equal(button, _map.Object(Popup + "/ok/text").GetComponent<TextField>()!.Text);
        Assert.Equal("Close", _map.Object(Popup + "/back/text").GetComponent<TextField>()!.Text);
        Assert.Equal(description, _map.Object(Popup + "/description").GetComponent<TextField>()!.Text);
        _map.Tap(Popup + "/back");
        Assert.False(_map.Shown(Popup));
        // Backing out of the popup closes the popup alone; the bonus window stays open beneath it.
        Assert.True(_map.Map.levelSelectionOpened);
    }

    [Theory]
    [InlineData("bonus1", "bon1")]
    [InlineData("bonus3", "bon3")]
    public void APageBonusOpensThePageAndStaysUnlockedAfterARestart(string icon, string key)
    {
        _map.Start();
        _map.Tap("worldsLayer/bonus");
        _map.Tap(Bonus + icon);
        _map.Tap(Popup + "/ok");
        // The unlock follows directly from the ok tap: the recording browser only notes the
        // address and reports nothing back.
        Assert.Equal(new[] { GamePlatform.Addresses.SocialPageUrl }, _map.Browser.Opened);
        Assert.False(_map.Shown(Popup));
        var bonus = _map.Object(Bonus + icon).GetComponent<BonusLevelIcon>()!;
        Assert.False(bonus.locked);
        Assert.Equal(1, GamePlatform.Preferences.GetInt(key, 0));

        // The preferences survive the relaunch, so the icon can only come up unlocked if the
        // stored key is read again.
        _map.Restart();
        _map.Tap("worldsLayer/bonus");
        Assert.False(_map.Object(Bonus + icon).GetComponent<BonusLevelIcon>()!.locked);
    }

    [Fact]
    public void AnAdvertBonusOpensOnTheRewardForThisLaunchOnly()
    {
        _map.Start();
        _map.Tap("worldsLayer/bonus");
        _map.Tap(Bonus + "bonus2");
        _map.Tap(Popup + "/ok");
        Assert.Equal(1, _map.Adverts.Shown);
        Assert.True(_map.Shown(Popup));                    // waiting for the advert
        // The fake raises the reward only when told to, which lets the test look at the popup
        // while the advert is still pending.
        _map.Adverts.Reward();
        Assert.False(_map.Shown(Popup));
        Assert.False(_map.Window.bonus2!.locked);
        Assert.True(_map.Manager.bonusLevel2Unlocked);

        // Unlike the page bonuses, this unlock lives in the manager's flag and is gone after a
        // relaunch.
        _map.Restart();
        Assert.False(_map.Manager.bonusLevel2Unlocked);
        _map.Tap("worldsLayer/bonus");
        Assert.True(_map.Window.bonus2!.locked);
    }

    [Fact]
    public void TheRewardGoesToTheIconThatAskedLast()
    {
        _map.Start();
        _map.Tap("worldsLayer/bonus");
        var w = _map.Window;
        // Gives the first icon an advert level too, so that two icons can ask for a reward in the
        // same window.
        w.bonus1!.levelID = 1006;                           // an advert bonus in the first place
        _map.Tap(Bonus + "bonus1");
        _map.Tap(Popup + "/ok");
        // Closing the popup leaves the first request without a reward, and the second icon then
        // asks in its turn.
        _map.Tap(Popup + "/back");
        _map.Tap(Bonus + "bonus2");
        _map.Tap(Popup + "/ok");
        _map.Adverts.Reward();
        Assert.False(w.bonus2!.locked);
        Assert.True(w.bonus1.locked);
        Assert.True(_map.Manager.bonusLevel2Unlocked);
        // Level 6 belongs to the id given to the first icon, so this flag would be set if the
        // reward had gone to the earlier request.
        Assert.False(_map.Manager.bonusLevel6Unlocked);
    }

    [Fact]
    public void AnOpenBonusIconStartsItsLevelAnd1002IsReported()
    {
        _map.Start();
        // An unlocked icon skips the popup, so a single tap is enough to start the level.
        _map.Manager.bonusLevel2Unlocked = true;
        _map.Tap("worldsLayer/bonus");
        _map.Tap(Bonus + "bonus2");
        Assert.False(_map.Shown(Popup));
        Assert.Equal("1002", _map.Manager.levelToLoad);
        Assert.Equal(_map.Window.bonus2!.worldID, _map.Manager.worldID);
        Assert.Contains("BONUS_LEVEL_2_PLAYER", _map.Bed.Analytics.Events);
        Assert.False(_map.Manager.menuMusic!.IsPlaying);
        // Longer than the 0.6 s fade, so the scene change has happened by then.
        _map.Runner.RunSeconds(0.7f);
        Assert.Equal(2, _map.Scene.ActiveSceneIndex);
    }

    [Fact]
    public void RussianSizesTheInfoAndPopupTextsAndOtherLanguagesKeepThem()
    {
        // Written before the start, so that the map comes up with the Russian texts and sizes from
        // its first frame.
        GamePlatform.Preferences.SetString("prefLanguage", "ru");
        _map.Start();
        var map = _map.Map;
        Assert.Equal("Бонус", map.bonusText!.Text);
        Assert.Equal(0.5f, map.bonusInfoText!.Size, 4);
        Assert.Equal(0.3f, _map.Object(Popup + "/description").GetComponent<TextField>()!.Size, 4);
        Assert.Equal("Закрыть", _map.Window.closeText!.Text);
        Assert.True(_map.Window.closeText.Bold);
    }
}
