using System.Globalization;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Starts the game in a scene: the menu scene (0) always loads first, so the game manager exists, then
/// the scene asked for, or straight into a level, in a language.
/// </summary>
public static class GameLauncher
{
    /// <summary>The desktop's outside services: analytics to a file, the system browser, local adverts shown as the game's own advert card.</summary>
    public static void InstallDesktopServices(Action quit)
    {
        GamePlatform.Browser = new SystemBrowser(quit);
        GamePlatform.Analytics = new JsonLinesAnalytics();
        GamePlatform.SocialNetwork = new BrowserSocialNetwork(() => GamePlatform.Browser);
        var adverts = new LocalAdvertising();
        adverts.Presenter = AdvertCard.presenterFor(adverts);
        GamePlatform.Advertising = adverts;
    }

    /// <param name="sceneArg">A build index or a scene name; null for the menu.</param>
    /// <param name="level">A level number or "temp" to open in the game scene; null for none.</param>
    /// <param name="language">A language code to switch to; null keeps the stored one.</param>
    public static void Start(Scene scene, string? sceneArg, string? level, string? language)
    {
        scene.LoadSceneNow(0);
        var gm = GameManager.getInstance;
        if (gm != null && language != null)
        {
            gm.reloadLanguage(language);
            if (MenuLanguages.secondaryFontName(language) is { } font) gm.loadSecondaryFont(font);
        }
        if (level != null)
        {
            if (gm != null)
            {
                gm.levelToLoad = level;
                gm.worldID = level == "temp" ? gm.worldID : WorldOf(int.Parse(level, CultureInfo.InvariantCulture));
                gm.menuMusic?.Stop();
            }
            scene.LoadSceneNow(2);
            return;
        }
        if (sceneArg == null || sceneArg == "0") return;
        if (int.TryParse(sceneArg, NumberStyles.None, CultureInfo.InvariantCulture, out var index)) scene.LoadSceneNow(index);
        else scene.LoadSceneNow(sceneArg);
    }

    /// <summary>
    /// Opens a level with its solution tape ("tapes/" + level) playing through the touch routing; the tape's
    /// fingers join whatever input the scene already has. Null (with a log line) when the tape is missing or bad.
    /// </summary>
    public static TapePlayer? StartReplay(Scene scene, string level, string? language = null)
    {
        var tape = Tape.load(scene.Resources, level);
        if (tape == null) return null;
        var player = new TapePlayer(tape, scene.InputSource);
        scene.InputSource = player;
        Start(scene, null, level, language);
        return player;
    }

    /// <summary>The world of a level number (1..8); bonus levels count as world 1.</summary>
    public static int WorldOf(int level) => level is >= 1 and <= 192 ? (level - 1) / 24 + 1 : 1;
}
