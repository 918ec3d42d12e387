using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The menu's scene changes: a black fade of 0.5 s each way. A build index the scene catalogue does not
/// list is refused with a log line and the menu stays, so a missing scene never takes the game down.
/// </summary>
public static class MenuSceneChange
{
    public const float FadeSeconds = 0.5f;

    /// <summary>Starts the change; false when the scene is not in the catalogue.</summary>
    public static bool load(int buildIndex)
    {
        var scene = Scene.Current;
        if (scene == null) return false;
        if (!hasScene(scene.Catalog, buildIndex))
        {
            Log.Error($"menu: scene {buildIndex} is not in scenes/scenes.xml; staying in the menu");
            return false;
        }
        SceneAnimator.loadLevel(buildIndex, FadeSeconds, FadeSeconds, Color.Black);
        return true;
    }

    private static bool hasScene(SceneCatalog catalog, int buildIndex)
    {
        var entries = catalog.Entries;
        for (int i = 0; i < entries.Count; i++) if (entries[i].Index == buildIndex) return true;
        return false;
    }
}
