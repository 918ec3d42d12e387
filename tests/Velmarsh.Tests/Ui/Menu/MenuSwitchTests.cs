/*
 * Checks that the music and sound switches act at once, are stored and survive a restart, and that
 * a menu loaded again works on the manager that outlived the scene. Taps go through MenuBed, and
 * the outcome is read from the manager's settings, the menu's sprites and the click count.
 */
using com.quorvane.velmarsh;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.Ui.Menu;

[Collection("game state")]
public class MenuSwitchTests : IDisposable
{
    private readonly MenuBed _menu = new();
    public void Dispose() => _menu.Dispose();

    [Fact]
    public void MusicOffStopsTheMusicAtOnceAndStaysOffAfterARestart()
    {
        var menu = _menu.Returning().Start();
        var music = _menu.Manager.menuMusic!;
        Assert.True(music.IsPlaying);
        _menu.Tap("menu/settingsBar/music");
        Assert.False(music.IsPlaying);
        Assert.Same(menu.musicOFF, menu.musicRenderer!.Sprite);
        Assert.Equal(0, GamePlatform.Preferences.GetInt("prefMusic"));

        // A restart yields a new menu, so the old reference is replaced before its sprites are
        // checked.
        menu = _menu.Restart();
        Assert.False(_menu.Manager.menuMusic!.IsPlaying);
        Assert.Same(menu.musicOFF, menu.musicRenderer!.Sprite);
        _menu.Tap("menu/settingsBar/music");
        Assert.True(_menu.Manager.menuMusic.IsPlaying);
        Assert.Same(menu.musicON, menu.musicRenderer.Sprite);
        Assert.True(_menu.Manager.SETTING_MUSIC_ENABLED);
    }

    [Fact]
    public void SwitchingSoundOffStillClicksAndSwitchingItOnIsSilent()
    {
        var menu = _menu.Returning().Start();
        // Whether a tap clicks depends on the setting before it: switching off is still heard
        // (count 1), while share and switching on add nothing.
        _menu.Tap("menu/settingsBar/sound");
        Assert.Equal(1, _menu.Clicks);
        Assert.Same(menu.soundOFF, menu.soundRenderer!.Sprite);
        Assert.Equal(0, GamePlatform.Preferences.GetInt("prefSound"));
        _menu.Tap("menu/settingsBar/share");
        Assert.Equal(1, _menu.Clicks);                             // sound off: buttons are silent
        _menu.Tap("menu/settingsBar/sound");
        Assert.Equal(1, _menu.Clicks);
        Assert.Same(menu.soundON, menu.soundRenderer.Sprite);
        Assert.True(_menu.Manager.SETTING_SOUND_ENABLED);

        // Off once more, so that the restart has to restore a setting that differs from the one
        // the test began with.
        _menu.Tap("menu/settingsBar/sound");
        menu = _menu.Restart();
        Assert.Same(menu.soundOFF, menu.soundRenderer!.Sprite);
        Assert.False(_menu.Manager.SETTING_SOUND_ENABLED);
    }

    [Fact]
    public void AfterTheMenuIsLoadedAgainItDrivesTheManagerThatSurvived()
    {
        _menu.Returning().Start();
        // Held across the load to compare it with the manager the new menu finds.
        var survivor = _menu.Manager;
        _menu.Scene.LoadSceneNow(0);
        _menu.Runner.RunFrames(1);
        var menu = _menu.Scene.FindComponent<MenuScene>()!;
        Assert.Same(survivor, menu.gameManager);
        // These taps show that the new menu and the consent window write to the surviving manager,
        // not merely that the reference matches.
        _menu.Tap("menu/settingsBar/music");
        Assert.False(survivor.menuMusic!.IsPlaying);
        Assert.False(survivor.SETTING_MUSIC_ENABLED);
        _menu.Tap("menu/settingsBar/credit");
        _menu.Tap("menu/creditsWindow/consent");
        _menu.Tap("consentWindow/consentRefuse");
        Assert.False(survivor.consentGranted);
    }
}
