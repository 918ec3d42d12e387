using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Plays a tape through the real touch routing: it wraps the frame's input source and adds one finger per
/// control, pressed on the control's centre and moved to the tape's deflection, lifted when the tape says so.
/// Times count level time from the game scene's first frame. Reports whether the level was completed in time.
/// </summary>
public sealed class TapePlayer : IInputSource
{
    /// <summary>Tape fingers use identifiers of their own, beside real touches and the keyboard's fingers.</summary>
    public const int FIRST_FINGER_ID = 2000;

    /// <summary>A full deflection puts the finger this far past the control's travel of 1, so it clamps to exactly 1.</summary>
    public const float FULL_REACH = 1.25f;

    private sealed class Finger
    {
        public int Id;
        public bool Down;
        public bool JustPressed;
        public bool Lift;
        public Vector2 Offset;
        public float ReleaseAt = float.MaxValue;
        public Vector2 Last;
    }

    private readonly Tape _tape;
    private readonly IInputSource? _inner;
    private readonly Finger[] _fingers = new Finger[6];
    private GameScene? _scene;
    private float _startTime;
    private int _next;

    public TapePlayer(Tape tape, IInputSource? inner)
    {
        _tape = tape;
        _inner = inner;
        for (int i = 0; i < _fingers.Length; i++) _fingers[i] = new Finger { Id = FIRST_FINGER_ID + i };
    }

    public Tape Tape => _tape;

    /// <summary>The input source the tape's fingers join (the player's devices).</summary>
    public IInputSource? Inner => _inner;

    /// <summary>Level time since the tape started, in seconds.</summary>
    public float Elapsed { get; private set; }

    public bool Completed { get; private set; }
    public bool Failed { get; private set; }

    /// <summary>The level was completed, it failed, or the tape's time ran out.</summary>
    public bool Finished => Completed || Failed || Elapsed > _tape.Limit;

    public void Fill(InputState input, GameTime time)
    {
        _inner?.Fill(input, time);
        var scene = GameReferencesManager.getInstance.getGameScene();
        if (scene == null || scene.IsDestroyed) return;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _startTime = time.Time;
            _next = 0;
        }
        Elapsed = time.Time - _startTime;
        if (scene.gameState == GameState.LEVEL_COMPLETE && Elapsed <= _tape.Limit) Completed = true;
        if (scene.gameState == GameState.LEVEL_FAILED) Failed = true;

        while (_next < _tape.Actions.Count && _tape.Actions[_next].Time <= Elapsed) Apply(_tape.Actions[_next++]);
        var camera = scene.Scene.MainCamera;
        if (camera == null) return;
        for (int i = 0; i < _fingers.Length; i++) Emit(_fingers[i], (TapeControl)i, input, camera, scene);
    }

    private void Apply(TapeAction a)
    {
        var f = _fingers[(int)a.Control];
        if (!a.Press)
        {
            if (f.Down) f.Lift = true;
            return;
        }
        if (!f.Down) f.JustPressed = true;
        f.Down = true;
        f.Lift = false;
        f.Offset = a.Offset;
        f.ReleaseAt = a.Tap ? a.Time + TapeAction.TapLength : float.MaxValue;
    }

    private void Emit(Finger f, TapeControl control, InputState input, Camera camera, GameScene scene)
    {
        if (!f.Down) return;
        if (Elapsed >= f.ReleaseAt) f.Lift = true;
        var target = ControlOf(control, scene);
        var centre = target != null ? new Vector2(target.Transform.Position.X, target.Transform.Position.Y) : Vector2.Zero;
        var offset = control == TapeControl.UpDown ? f.Offset * 0.5f : Reach(f.Offset);
        var screen = camera.WorldToScreen(centre + (f.JustPressed ? Vector2.Zero : offset));
        TouchPhase phase;
        if (f.JustPressed) { phase = TouchPhase.Began; f.JustPressed = false; }
        else if (f.Lift) { phase = TouchPhase.Ended; f.Down = false; f.Lift = false; f.ReleaseAt = float.MaxValue; }
        else phase = screen != f.Last ? TouchPhase.Moved : TouchPhase.Stationary;
        input.AddTouch(new Touch(f.Id, phase, screen, screen - f.Last));
        f.Last = screen;
    }

    private static Vector2 Reach(Vector2 v) => new(Math.Abs(v.X) >= 1f ? v.X * FULL_REACH : v.X, Math.Abs(v.Y) >= 1f ? v.Y * FULL_REACH : v.Y);

    private static SceneObject? ControlOf(TapeControl control, GameScene scene) => control switch
    {
        TapeControl.Slider => scene.leftRightContainer,
        TapeControl.Pad => scene.padBase,
        TapeControl.UpDown => scene.upDownContainer,
        TapeControl.Catch => scene.catchButton,
        TapeControl.Switch => scene.switchButton,
        TapeControl.Delete => scene.destroyButton,
        _ => null,
    };
}
