using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The input of a test-play from the editor: the real input passes through untouched, a <see cref="TapeRecorder"/>
/// follows the game scene's controls from its first frame (a restart starts a new tape), the tape of a completed
/// run is handed on, and the back key (Escape) leaves the level for the editor, as the level window's exit does.
/// </summary>
public sealed class TestPlayInput(IInputSource? inner, string title, Action<string, float> onCompleted) : IInputSource
{
    private GameScene? _scene;
    private TapeRecorder _recorder = new();
    private float _startTime;
    private float _elapsed;
    private bool _done;

    public IInputSource? inner { get; } = inner;

    /// <summary>Level time of the frame being played.</summary>
    public float elapsed => _elapsed;

    public void Fill(InputState input, GameTime time)
    {
        inner?.Fill(input, time);
        var scene = GameReferencesManager.getInstance.getGameScene();
        if (scene == null || scene.IsDestroyed) return;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _startTime = time.Time;
            _recorder = new TapeRecorder();
            _done = false;
        }
        else if (!_done)
        {
            _recorder.sample(scene, _elapsed);
            if (scene.gameState == GameState.LEVEL_COMPLETE)
            {
                _done = true;
                onCompleted(_recorder.finish(_elapsed, title), _elapsed);
            }
            if (scene.gameState == GameState.LEVEL_FAILED) _done = true;
        }
        _elapsed = time.Time - _startTime;
        if (!input.BackPressed || SceneAnimator.isFading) return;
        input.BackPressed = false;
        scene.handleExitButton();
    }
}
