using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

// Watching the solution: the level starts again and its solution tape plays it through the touch routing under a
// "Solution" banner with a stop button; when the tape has finished (or the player stops it) the level starts again
// for the player. A watched win stores nothing.
public partial class GameScene
{
    /// <summary>The banner shown while the solution plays (with its "stopSolution" button), kept at the top right.</summary>
    public SceneObject? solutionBanner;
    public TextField? solutionText, stopSolutionText;

    /// <summary>Real seconds the finished solution stays on screen before the level starts again for the player.</summary>
    public const float SolutionEndPause = 1.5f;

    /// <summary>Gap between the banner's middle and the right screen edge.</summary>
    public const float BannerEdgeGap = 2.5f;

    private Tape? _solution;
    private TapePlayer? _solutionPlayer;
    private float _solutionFinishedAt = -1f;

    /// <summary>The solution tape playing the level, while it is watched.</summary>
    public TapePlayer? solutionPlayer => _solutionPlayer;

    /// <summary>The level has a solution tape to watch.</summary>
    public bool hasSolution => _solution != null;

    /// <summary>
    /// After loading: looks for the level's tape and offers it (the "watchSolution" buttons of the objectives and tip
    /// windows), and starts playing it when the player asked to watch this level.
    /// </summary>
    internal void prepareSolution()
    {
        var gm = gameManager;
        _solution = gm == null ? null : Tape.load(Scene.Resources, gm.levelToLoad, quietWhenMissing: true);
        if (gm?.textLoader is { } t)
        {
            if (solutionText != null) solutionText.Text = t.SOLUTION_BANNER ?? "";
            if (stopSolutionText != null) stopSolutionText.Text = t.BUTTON_STOP ?? "";
        }
        bool watch = _solution != null && gm != null && gm.solutionToWatch == gm.levelToLoad;
        if (gm != null) gm.solutionToWatch = null;
        foreach (var o in new[] { objectivesWindow?.SceneObject, tipWindow?.SceneObject })
        {
            if (o?.Find("watchSolution") is not { } button) continue;
            button.SetActive(_solution != null && !watch);
            if (button.Find("text")?.GetComponent<TextField>() is { } caption) caption.Text = gm?.textLoader.WATCH_SOLUTION ?? "";
        }
        solutionBanner?.SetActive(watch);
        if (!watch) return;
        watchingSolution = true;
        _solutionPlayer = new TapePlayer(_solution!, Scene.InputSource);
        Scene.InputSource = _solutionPlayer;
        placeSolutionBanner();
    }

    /// <summary>The "watchSolution" touch: the level starts again with its solution playing.</summary>
    public void watchSolution()
    {
        if (_solution == null || gameManager == null || watchingSolution) return;
        gameManager.solutionToWatch = gameManager.levelToLoad;
        GamePlatform.Analytics.CustomEvent("WATCHED_SOLUTION");
        restartLevel();
    }

    /// <summary>The stop button, the back key, or the end of the tape: the level starts again for the player.</summary>
    public void stopWatchingSolution()
    {
        if (!watchingSolution || _solutionPlayer == null) return;
        if (ReferenceEquals(Scene.InputSource, _solutionPlayer)) Scene.InputSource = _solutionPlayer.Inner;
        watchingSolution = false;
        solutionBanner?.SetActive(false);
        restartLevel();
    }

    /// <summary>Every frame while watching: once the tape has finished, a short look at the result, then the player's turn.</summary>
    internal void followSolution()
    {
        if (!watchingSolution || _solutionPlayer == null || !_solutionPlayer.Finished) return;
        if (_solutionFinishedAt < 0f) _solutionFinishedAt = Time.UnscaledTime;
        else if (Time.UnscaledTime - _solutionFinishedAt >= SolutionEndPause) stopWatchingSolution();
    }

    private void placeSolutionBanner()
    {
        if (solutionBanner == null) return;
        var p = solutionBanner.Transform.LocalPosition;
        solutionBanner.Transform.LocalPosition = new Vector3(screenHalfWidth - BannerEdgeGap, p.Y, p.Z);
    }
}
