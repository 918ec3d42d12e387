using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Keyboard and gamepad play. Each key group and stick holds one simulated finger on its on-screen
/// controller: the finger goes down on the controller's centre, then moves to the deflection the keys or
/// stick ask for, and lifts when they are let go. The touches join the frame's touch list before the scene
/// routes it, so every device works the controllers exactly as a finger does. A hidden controller is not
/// pressed; a finger already down stays down, as a real one would. The gamepad's Back button is not
/// mapped here: the desktop host makes it the back key, as Escape.
/// </summary>
public sealed class VirtualFingers
{
    /// <summary>Real touches use small identifiers; the simulated ones start here and never clash with them.</summary>
    public const int FIRST_FINGER_ID = 1000;

    /// <summary>
    /// How far past the centre a full deflection puts the finger, in world units: beyond the slider's and the
    /// pad's travel of 1, so they clamp to exactly ±1 whatever the screen rounding.
    /// </summary>
    public const float FULL_REACH = 1.25f;

    /// <summary>How far above or below the up/down pair's centre its finger rests.</summary>
    public const float UP_DOWN_REACH = 0.5f;

    /// <summary>Stick deflections below this are ignored; from <see cref="STICK_FULL"/> on they count as full.</summary>
    public const float STICK_DEAD_ZONE = 0.25f;
    public const float STICK_FULL = 0.95f;

    /// <summary>A trigger counts as pressed from this pull on.</summary>
    public const float TRIGGER_PRESSED = 0.5f;

    private readonly GameScene _gameScene;
    private readonly VirtualFinger _slider = new(FIRST_FINGER_ID);
    private readonly VirtualFinger _upDown = new(FIRST_FINGER_ID + 1);
    private readonly VirtualFinger _pad = new(FIRST_FINGER_ID + 2);
    private readonly VirtualFinger _catch = new(FIRST_FINGER_ID + 3);
    private readonly VirtualFinger _switch = new(FIRST_FINGER_ID + 4);
    private readonly VirtualFinger _delete = new(FIRST_FINGER_ID + 5);
    private readonly VirtualFinger _help = new(FIRST_FINGER_ID + 6);
    private readonly VirtualFinger _pause = new(FIRST_FINGER_ID + 7);

    public VirtualFingers(GameScene gameScene) => _gameScene = gameScene;

    /// <summary>Adds this frame's simulated touches to <paramref name="input"/>; positions through <paramref name="camera"/>.</summary>
    public void addTouches(InputState input, Camera camera)
    {
        var gamePad = input.GamePad.Connected ? input.GamePad : null;

        float x = Math.Clamp(keyAxis(input, Key.D, Key.Right, Key.A, Key.Left)
                             + buttonAxis(gamePad, GamePadButton.DPadRight, GamePadButton.DPadLeft)
                             + stickAxis(gamePad?.LeftStick.X ?? 0f), -1f, 1f);
        drive(_slider, input, camera, _gameScene.leftRightContainer, x != 0f, new Vector2(reach(x), 0f));

        float y = (isUpPressed(input, gamePad) ? 1f : 0f) - (isDownPressed(input, gamePad) ? 1f : 0f);
        drive(_upDown, input, camera, _gameScene.upDownContainer, y != 0f, new Vector2(0f, y * UP_DOWN_REACH));

        var v = padDirection(input, gamePad);
        drive(_pad, input, camera, _gameScene.padBase, v != Vector2.Zero, reach(v));

        drive(_catch, input, camera, _gameScene.catchButton,
            input.IsKeyDown(Key.Space) || isDown(gamePad, GamePadButton.A), Vector2.Zero);
        drive(_switch, input, camera, _gameScene.switchButton,
            input.IsKeyDown(Key.Tab) || isDown(gamePad, GamePadButton.Y), Vector2.Zero);
        drive(_delete, input, camera, _gameScene.destroyButton,
            input.IsKeyDown(Key.Delete) || isDown(gamePad, GamePadButton.X), Vector2.Zero);
        drive(_help, input, camera, _gameScene.helpButton,
            input.IsKeyDown(Key.H) || isDown(gamePad, GamePadButton.B), Vector2.Zero);
        drive(_pause, input, camera, _gameScene.pauseButton,
            input.IsKeyDown(Key.P) || isDown(gamePad, GamePadButton.Start), Vector2.Zero);
    }

    /// <summary>
    /// One finger's frame: it may go down only on a shown controller; once down it follows the controller's
    /// centre plus the deflection until let go (or until the controller is destroyed).
    /// </summary>
    private static void drive(VirtualFinger finger, InputState input, Camera camera, SceneObject? target, bool down,
        Vector2 deflection)
    {
        if (target == null || target.IsDestroyed)
        {
            finger.update(input, false, default, default);
            return;
        }
        if (!finger.isHeld && !(down && target.ActiveInHierarchy)) return;
        var p = target.Transform.Position;
        var centre = new Vector2(p.X, p.Y);
        finger.update(input, down, camera.WorldToScreen(centre), camera.WorldToScreen(centre + deflection));
    }

    /// <summary>A full deflection goes past the end of travel; a partial one stays where it is.</summary>
    private static float reach(float value) => MathF.Abs(value) >= 1f ? MathF.Sign(value) * FULL_REACH : value;

    private static Vector2 reach(Vector2 v)
    {
        float length = v.Length();
        return length >= 0.9999f ? v / length * FULL_REACH : v;
    }

    private static float keyAxis(InputState input, Key plus, Key plusAlternative, Key minus, Key minusAlternative) =>
        (input.IsKeyDown(plus) || input.IsKeyDown(plusAlternative) ? 1f : 0f)
        - (input.IsKeyDown(minus) || input.IsKeyDown(minusAlternative) ? 1f : 0f);

    private static float buttonAxis(GamePadState? gamePad, GamePadButton plus, GamePadButton minus) =>
        (isDown(gamePad, plus) ? 1f : 0f) - (isDown(gamePad, minus) ? 1f : 0f);

    private static bool isDown(GamePadState? gamePad, GamePadButton button) => gamePad != null && gamePad.IsDown(button);

    private static bool isUpPressed(InputState input, GamePadState? gamePad) =>
        input.IsKeyDown(Key.W) || input.IsKeyDown(Key.Up)
        || isDown(gamePad, GamePadButton.DPadUp) || isDown(gamePad, GamePadButton.RightShoulder)
        || (gamePad != null && gamePad.RightTrigger >= TRIGGER_PRESSED);

    private static bool isDownPressed(InputState input, GamePadState? gamePad) =>
        input.IsKeyDown(Key.S) || input.IsKeyDown(Key.Down)
        || isDown(gamePad, GamePadButton.DPadDown) || isDown(gamePad, GamePadButton.LeftShoulder)
        || (gamePad != null && gamePad.LeftTrigger >= TRIGGER_PRESSED);

    /// <summary>I/J/K/L (a diagonal for two keys) plus the right stick, at most length 1.</summary>
    private static Vector2 padDirection(InputState input, GamePadState? gamePad)
    {
        var keys = new Vector2(keyAxis(input, Key.L, Key.L, Key.J, Key.J), keyAxis(input, Key.I, Key.I, Key.K, Key.K));
        if (keys != Vector2.Zero) keys = Vector2.Normalize(keys);
        var v = keys + stick(gamePad?.RightStick ?? Vector2.Zero);
        return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }

    /// <summary>One stick axis with the dead zone taken out and the rest stretched to 0..1.</summary>
    internal static float stickAxis(float value) => MathF.Sign(value) * stickAmount(MathF.Abs(value));

    /// <summary>A whole stick with a round dead zone: the direction kept, the length as for one axis.</summary>
    internal static Vector2 stick(Vector2 value)
    {
        float length = value.Length();
        return length <= STICK_DEAD_ZONE ? Vector2.Zero : value / length * stickAmount(length);
    }

    private static float stickAmount(float magnitude) =>
        Math.Clamp((magnitude - STICK_DEAD_ZONE) / (STICK_FULL - STICK_DEAD_ZONE), 0f, 1f);
}
