using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Opens the level editor: the menu scene loads first so the game manager lives (a test-play needs it), then the
/// editor scene with a new level, or with level N of the data folder. A level that cannot be read opens a new
/// one with the reason in the status line.
/// </summary>
public static class EditorLauncher
{
    /// <param name="levelsRoot">The data folder whose levels/ and tapes/ are opened and saved; the scene's own when null.</param>
    public static EditorSession start(Scene scene, int? level, string? language = null, string? levelsRoot = null)
    {
        scene.LoadSceneNow(0);
        var gm = GameManager.getInstance;
        gm?.menuMusic?.Stop();
        if (gm != null && language != null)
        {
            gm.reloadLanguage(language);
            if (MenuLanguages.secondaryFontName(language) is { } font) gm.loadSecondaryFont(font);
        }
        var dataRoot = levelsRoot ?? scene.Resources.DataRoot;
        var session = new EditorSession(dataRoot, EditorSession.NEW_LEVEL, null);
        EditorSession.current = session;
        scene.LoadSceneNow(TestPlay.EDITOR_SCENE);
        var editor = scene.FindComponent<LevelEditor>();
        if (level is { } n && editor != null) editor.commands.open(n);
        return session;
    }
}
