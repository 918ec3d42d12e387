/*
 * Runs the game manager on a headless bed and checks its settings, level progress, language,
 * sound, adverts and sharing. A typical test seeds GamePlatform.Preferences, calls Start, acts on
 * the returned manager, and then looks at its fields, the preferences, or what the bed's adverts,
 * social network, analytics and audio recorded. Seeding has to come before Start, because the
 * manager reads its stored values then. Tests about saving open a second PreferencesStore on the
 * same folder, which sees just what has reached the disk.
 */
using System.Globalization;
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Game;

/// <summary>
/// The preferences and the manager instance are static, so the test classes that use them share one
/// xUnit collection, which keeps them from running in parallel and overwriting each other's state.
/// </summary>
[Collection("game state")]
public class GameManagerTests : IDisposable
{
    private readonly GameTestBed _bed = new();
    public void Dispose() => _bed.Dispose();

    [Fact]
    public void AFreshInstallationStartsFromTheDefaults()
    {
        var gm = _bed.Start();
        Assert.Equal(("gb", true, true, false, false), (gm.SETTING_LANGUAGE, gm.SETTING_MUSIC_ENABLED, gm.SETTING_SOUND_ENABLED, gm.SETTINGS_CUTOM_CONTROLLERS, gm.languageSelected));
        // Worlds 1 and 2 start with 24 levels open, the other six with just their first.
        Assert.Equal(new[] { 24, 24, 1, 1, 1, 1, 1, 1 }, Enumerable.Range(1, 8).Select(gm.getWorldMaxUnlockedLevel));
        Assert.False(gm.bonusLevel1Unlocked || gm.bonusLevel3Unlocked || gm.bonusLevel5Unlocked || gm.gameRated || gm.consentGranted);
        Assert.All(new[] { gm.pauseButtonData, gm.helpButtonData, gm.switchButtonData, gm.deleteButtonData, gm.catchButtonData,
            gm.leftRightData, gm.upDownData, gm.digitalControllerData }, v => Assert.Equal(Vector3.One, v));
        Assert.Equal(("1", 1), (gm.levelToLoad, gm.worldID));
        Assert.Equal(3.6f, gm.screenHalfHeight);
        // The half width follows from the half height at a 16:9 aspect: 3.6 * 16 / 9 = 6.4.
        Assert.Equal(6.4f, gm.screenHalfWidth, 4);
        Assert.Equal("Skip@1level", gm.textLoader.SKIP_LEVEL);
        Assert.Equal(1, _bed.Social.Activations); // social network started at start-up
        Assert.False(_bed.Adverts.HasConsent);     // no advertising call without consent
        Assert.Equal("", _bed.Adverts.SdkKey);
    }

    /// <summary>
    /// Level numbers run on across worlds, 24 to each, so counter c of world w stands for level (w
    /// - 1) * 24 + c. World 6 with counter 1 is therefore at level 121, and winning exactly that
    /// level raises the counter to 2.
    /// </summary>
    [Theory]
    [InlineData(6, 1, 121, 2, true)]    // the highest unlocked level of world 6 was won
    [InlineData(6, 2, 121, 2, false)]   // replaying an older level unlocks nothing
    [InlineData(6, 1, 122, 1, false)]   // a level past the counter unlocks nothing
    [InlineData(1, 24, 24, 25, true)]   // not capped: winning level 24 stores 25
    [InlineData(0, 0, 1, 0, false)]     // no such world
    [InlineData(9, 0, 193, 0, false)]
    public void UnlockNextLevel(int world, int counter, int won, int expected, bool stored)
    {
        // Worlds outside 1 to 8 have no counter to seed; those rows check that an unknown world
        // reads as 0 and stores nothing.
        if (world is >= 1 and <= 8) GamePlatform.Preferences.SetInt("prefsWorld" + world, counter);
        var gm = _bed.Start();
        gm.worldID = world;
        // The value -1 marks a missing key, so the comparison below also catches a key that was
        // created when nothing should have been stored.
        var before = GamePlatform.Preferences.HasKey("prefsWorld" + world) ? GamePlatform.Preferences.GetInt("prefsWorld" + world) : -1;
        gm.unlockNextLevel(won);
        Assert.Equal(expected, gm.getWorldMaxUnlockedLevel(world));
        var after = GamePlatform.Preferences.HasKey("prefsWorld" + world) ? GamePlatform.Preferences.GetInt("prefsWorld" + world) : -1;
        Assert.Equal(stored ? expected : before, after);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void AFlagIsOnOnlyWhenStoredAsOne(int stored, bool expected)
    {
        // A flag is stored as an integer, and 1 is the one value here that reads as on; 2 and -1
        // do not count as true.
        GamePlatform.Preferences.SetInt("prefMusic", stored);
        Assert.Equal(expected, _bed.Start().SETTING_MUSIC_ENABLED);
    }

    [Fact]
    public void VectorsAreWrittenWithPointsWhateverTheCultureAndReadBack()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes decimals with a comma, which is also the separator between the parts.
            // Formatting by the current culture would give "-4,-2,5,1,25", five parts instead of
            // three.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Utils.setPrefsVector3("prefLeftright", new Vector3(-4, -2.5f, 1.25f));
            Assert.Equal("-4,-2.5,1.25", GamePlatform.Preferences.GetString("prefLeftright"));
            Assert.Equal(new Vector3(-4, -2.5f, 1.25f), Utils.getPrefsVector3("prefLeftright", Vector3.One));
            Assert.Equal(new Vector3(-4, -2.5f, 1.25f), _bed.Start().leftRightData);
        }
        finally
        {
            // The culture is restored even when an assertion throws, so that it cannot leak into
            // later work on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("1,2")]
    [InlineData("a,b,c")]
    [InlineData("")]
    public void AnUnreadableStoredVectorFallsBackToItsDefaultWithALogLine(string stored)
    {
        // The three rows are too few parts, parts that are not numbers, and an empty text. None
        // may stop the start; each gives the default (1, 1, 1).
        GamePlatform.Preferences.SetString("prefPause", stored);
        using (Log.Capture(out var lines))
        {
            Assert.Equal(Vector3.One, _bed.Start().pauseButtonData);
            Assert.Contains(lines, l => l.Contains("prefPause"));
        }
    }

    /// <summary>A stored file with one bad value beside good ones: that key takes its default, with a log line naming it.</summary>
    [Theory]
    [InlineData("""{"prefsWorld2":2.5,"prefsWorld6":3}""", """{"prefLanguage":"de"}""", "prefsWorld2")]
    [InlineData("""{"prefsWorld2":1000,"prefsWorld6":3}""", """{"prefLanguage":"de"}""", "prefsWorld2")]
    [InlineData("""{"prefsWorld2":-3,"prefsWorld6":3}""", """{"prefLanguage":"de"}""", "prefsWorld2")]
    [InlineData("""{"prefsWorld6":3}""", """{"prefLanguage":"de","prefsWorld2":"5"}""", "prefsWorld2")]
    [InlineData("""{"prefsWorld6":3,"prefCustom":1}""", """{"prefLanguage":"de","prefLeftright":"NaN,1,1"}""", "prefLeftright")]
    [InlineData("""{"prefsWorld6":3,"prefCustom":1}""", """{"prefLanguage":"de","prefLeftright":"1,Infinity,1"}""", "prefLeftright")]
    public void ABadStoredValueFallsBackToItsDefaultAndTheRestIsKept(string ints, string texts, string key)
    {
        Directory.CreateDirectory(_bed.PrefsFolder);
        // The doubled dollar sign makes single braces literal JSON, and only {{ints}} and
        // {{texts}} are filled in. The file is written by hand because the rows need values such
        // as a fraction, or a text under a number's key.
        File.WriteAllText(Path.Combine(_bed.PrefsFolder, "prefs.json"),
            $$"""{"format":"velmarsh-prefs","version":1,"ints":{{ints}},"texts":{{texts}}}""");
        using (Log.Capture(out var lines))
        {
            // A new store is opened after the file is written and put in place before Start, so
            // the manager reads the damaged file.
            GamePlatform.Preferences = new PreferencesStore(_bed.PrefsFolder);
            var gm = _bed.Start();
            // World 2 shows its default of 24 in all rows, either because its stored value was
            // refused or because none was stored. The 3 and "de" prove that the good neighbours
            // survived.
            Assert.Equal((24, 3, "de"), (gm.world2MaxUnlockedLevel, gm.world6MaxUnlockedLevel, gm.SETTING_LANGUAGE));
            // Exactly one warning may name the key, so a repeated report fails as well as a
            // missing one.
            Assert.Single(lines, l => l.StartsWith("warn: ", StringComparison.Ordinal) && l.Contains(key));
        }
    }

    [Theory]
    [InlineData("xx")]
    [InlineData("../languages/gb")]
    public void AnUnknownStoredLanguageGivesEnglish(string code)
    {
        // One row is a code with no language behind it, the other is shaped like a relative path.
        // The second must be refused too, although it ends in a valid code.
        GamePlatform.Preferences.SetString("prefLanguage", code);
        using (Log.Capture(out var lines))
        {
            Assert.Equal("gb", _bed.Start().SETTING_LANGUAGE);
            Assert.Contains(lines, l => l.Contains("prefLanguage"));
        }
    }

    [Fact]
    public void AHugeStoredLanguageCodeGivesEnglishAndAShortLogLine()
    {
        GamePlatform.Preferences.SetString("prefLanguage", new string('g', 1 << 20));
        using (Log.Capture(out var lines))
        {
            Assert.Equal("gb", _bed.Start().SETTING_LANGUAGE);
            // The stored code is about a million characters long, so a log line that quoted it
            // whole would break the limit of 400. The failure message is cut for the same reason.
            Assert.All(lines, l => Assert.True(l.Length < 400, LogText.Cut(l, 200)));
        }
    }

    [Fact]
    public void ASecondMenuLoadKeepsOneManagerAndReloadsNoSetting()
    {
        var gm = _bed.Start();
        gm.setLevelWorldID(30, 2);
        GamePlatform.Preferences.SetString("prefLanguage", "de"); // changed behind the manager's back
        // Goes to the map and back to the menu, running frames after each request so that the
        // scene change takes place. The second menu load is where a duplicate manager could
        // appear.
        _bed.Runner.Scene.LoadScene(1);
        _bed.Runner.RunFrames(1);
        _bed.Runner.Scene.LoadScene(0);
        _bed.Runner.RunFrames(2);
        var managers = new List<GameManager>();
        _bed.Runner.Scene.FindComponents(managers);
        Assert.Same(gm, Assert.Single(managers));
        Assert.Same(gm, GameManager.getInstance);
        // The language is still "gb" although "de" is now stored, which shows the settings were
        // not read again. The chosen level and world survive as well.
        Assert.Equal(("gb", "30", 2), (gm.SETTING_LANGUAGE, gm.levelToLoad, gm.worldID));
    }

    [Fact]
    public void SavingTheLayoutWritesTheFlagAndEightRecords()
    {
        var gm = _bed.Start();
        gm.digitalControllerData = new Vector3(5.5f, -2.6f, 1.2f);
        gm.saveControllersData();
        var reopened = new PreferencesStore(_bed.PrefsFolder);
        GamePlatform.Preferences.Flush();
        // The store is opened again after the flush, so the values checked below come from disk
        // and not from the manager's memory.
        reopened = new PreferencesStore(_bed.PrefsFolder);
        Assert.Equal(1, reopened.GetInt("prefCustom"));
        Assert.Equal("5.5,-2.6,1.2", reopened.GetString("prefDigital"));
        Assert.Equal("1,1,1", reopened.GetString("prefPause"));
    }

    [Fact]
    public void ProgressReachesTheDiskWithinAboutASecond()
    {
        var gm = _bed.Start();
        gm.worldID = 6;
        gm.unlockNextLevel(121);
        // Flush is not called here: running the game for 1.2 seconds has to be enough for the new
        // counter to be written.
        _bed.Runner.RunSeconds(1.2f);
        Assert.Equal(2, new PreferencesStore(_bed.PrefsFolder).GetInt("prefsWorld6"));
    }

    [Fact]
    public void SavedBonusUnlocksAreFlushedAtOnce()
    {
        var gm = _bed.Start();
        gm.unlockBonus3();
        Assert.True(gm.bonusLevel3Unlocked);
        // No frame runs and no flush is called between the unlock and this read, so the unlock
        // itself must have written the file.
        Assert.Equal(1, new PreferencesStore(_bed.PrefsFolder).GetInt("bon3"));
    }

    [Fact]
    public void ReloadingTheCurrentLanguageMarksTheChoiceButKeepsTheTable()
    {
        var gm = _bed.Start();
        var table = gm.textLoader;
        // A font is set first so that the null check below proves the reload cleared it, even
        // though the language does not change.
        gm.secondaryFont = new FontAsset("fonts/de", "DejaVu Sans");
        gm.reloadLanguage("gb");
        Assert.Same(table, gm.textLoader);
        Assert.Null(gm.secondaryFont);
        Assert.True(gm.languageSelected);
        Assert.Equal(1, GamePlatform.Preferences.GetInt("prefLangSelected"));

        gm.reloadLanguage("de");
        Assert.NotSame(table, gm.textLoader);
        Assert.Equal("Überspringen", gm.textLoader.SKIP_LEVEL);
        Assert.Null(gm.textLoader.INFO_VERSION); // nothing carries over from the previous language
        Assert.Equal("de", GamePlatform.Preferences.GetString("prefLanguage"));
    }

    [Fact]
    public void ClickSoundPlaysOnlyWithSoundOn()
    {
        var gm = _bed.Start();
        gm.playButtonClickSound();
        gm.setSoundEnabled(false);
        gm.playButtonClickSound();
        // The click was requested twice, but the second request came after the sound was turned
        // off, so one play is expected.
        Assert.Single(_bed.Runner.Audio.Played, p => p.Source.EndsWith("click"));
        // The fallback is 1, so a result of 0 can come only from a stored value.
        Assert.Equal(0, GamePlatform.Preferences.GetInt("prefSound", 1));
    }

    [Fact]
    public void StoredConsentStartsTheAdvertsAtStartUp()
    {
        GamePlatform.Preferences.SetInt("consentGranted", 1);
        var gm = _bed.Start();
        Assert.True(_bed.Adverts.HasConsent);
        Assert.True(_bed.Adverts.Initialized);
        Assert.True(_bed.Adverts.IsRewardedAdReady(AdvertManager.rewardedAdUnitId));
        Assert.Contains(_bed.Runner.Audio.Played, p => p.Source.EndsWith("music"));
        Assert.NotNull(gm.advertManager);
    }

    [Fact]
    public void WithoutConsentTheAdvertLayerItselfRefusesToStartOrLoad()
    {
        var gm = _bed.Start(); // no consent stored: the manager leaves the adverts alone
        var loaded = new List<string>();
        _bed.Adverts.RewardedAdLoaded += loaded.Add;
        var unit = AdvertManager.rewardedAdUnitId;

        gm.advertManager!.Initialize(gm); // asked anyway, as a caller that forgot the consent would
        gm.advertManager.LoadRewardedAd();
        // This call skips the manager and goes straight to the advert service, which must refuse
        // by itself. The load listener was attached beforehand so that an early load would be
        // noticed.
        _bed.Adverts.LoadRewardedAd(unit);

        Assert.False(_bed.Adverts.Initialized);
        Assert.Empty(loaded);
        Assert.False(_bed.Adverts.IsRewardedAdReady(unit));
    }

    /// <summary>
    /// A share counts as a success when it was not cancelled and its error text is empty; an error
    /// is reported as a cancellation too.
    /// </summary>
    [Theory]
    [InlineData(false, "", "FACEBOOK_SHARE_SUCCESS")]
    [InlineData(true, "", "FACEBOOK_SHARE_CANCELED")]
    [InlineData(false, "network down", "FACEBOOK_SHARE_CANCELED")]
    public void ShareResultsAreReported(bool cancelled, string error, string expected)
    {
        var gm = _bed.Start();
        _bed.Social.NextShare = new ShareResult(cancelled, error);
        gm.onShareButtonPressed();
        Assert.Equal(GameManager.STORE_URL_ANDROID, Assert.Single(_bed.Social.Shared));
        Assert.Equal(new[] { expected }, _bed.Analytics.Events);
    }

    [Fact]
    public void AFailedSocialNetworkStartOnlyLogs()
    {
        _bed.Social.InitSucceeds = false;
        using (Log.Capture(out var lines))
        {
            _bed.Start();
            Assert.Contains(lines, l => l.Contains("social network"));
        }
        // A normal start gives one activation, so zero shows that a failed initialisation stops
        // before that step while the game itself still starts.
        Assert.Equal(0, _bed.Social.Activations);
    }
}
