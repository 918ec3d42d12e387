using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Velmarsh.Engine;
using Vector2 = System.Numerics.Vector2;
using XnaButtons = Microsoft.Xna.Framework.Input.Buttons;
using XnaGamePad = Microsoft.Xna.Framework.Input.GamePad;

namespace Velmarsh.Desktop.Input;

/// <summary>
/// The desktop's devices as the engine's input: the left mouse button is finger 0 (and the menus' pointer),
/// touch-screen fingers are fingers 1 and up, the keyboard and the first gamepad are copied raw, and Escape
/// (or the pad's Back button) is the back key. Positions are game-area pixels with the origin at the bottom
/// left. When the window loses focus every held finger ends, and keys and buttons are released, so nothing
/// goes on being pressed while the player is elsewhere; a mouse button still held on return must be let go
/// before it counts again.
/// </summary>
internal sealed class DesktopInput : IInputSource
{
    private const int MaxFingers = 10;

    private struct Finger
    {
        public bool Held;
        public int DeviceId;
        public Vector2 Position;
        public Vector2 Reported;
    }

    private static readonly (GamePadButton Engine, XnaButtons Device)[] PadButtons =
    {
        (GamePadButton.A, XnaButtons.A), (GamePadButton.B, XnaButtons.B), (GamePadButton.X, XnaButtons.X), (GamePadButton.Y, XnaButtons.Y),
        (GamePadButton.LeftShoulder, XnaButtons.LeftShoulder), (GamePadButton.RightShoulder, XnaButtons.RightShoulder),
        (GamePadButton.Back, XnaButtons.Back), (GamePadButton.Start, XnaButtons.Start),
        (GamePadButton.LeftStick, XnaButtons.LeftStick), (GamePadButton.RightStick, XnaButtons.RightStick),
        (GamePadButton.DPadUp, XnaButtons.DPadUp), (GamePadButton.DPadDown, XnaButtons.DPadDown),
        (GamePadButton.DPadLeft, XnaButtons.DPadLeft), (GamePadButton.DPadRight, XnaButtons.DPadRight),
    };

    private readonly bool[] _tapped = new bool[(int)Key.Count];
    private bool _backTapped;
    private readonly Finger[] _fingers = new Finger[MaxFingers]; // slot 0 is the mouse
    private bool _mouseBlocked;
    private bool _backWasDown;
    private bool _hadFocus = true;

    /// <summary>The window whose devices are read; until it is set (while the window opens) there is no input.</summary>
    public IInputHost? Host { get; set; }

    /// <summary>The window's left-button events (see <see cref="SdlMouseWatch"/>), so a click shorter than a frame counts.</summary>
    public MouseButtonQueue Buttons { get; } = new();

    /// <summary>
    /// A key went down (from the window's key events). Polling alone misses a tap that starts and ends between
    /// two frames; such a key is reported down for one frame.
    /// </summary>
    public void NoteKeyPressed(Keys key)
    {
        if (key == Keys.Escape) _backTapped = true;
        var map = KeyMap.ToDevice;
        for (int k = 1; k < map.Length; k++) if (map[k] == key) _tapped[k] = true;
    }

    /// <summary>Reads the pad too (off in benchmarks and when no pad support is wanted).</summary>
    public bool ReadGamePad { get; set; } = true;

    public void Fill(InputState input, GameTime time)
    {
        if (Host == null) return;
        if (!Host.IsActive)
        {
            if (_hadFocus) ReleaseEverything(input);
            _hadFocus = false;
            return;
        }
        _hadFocus = true;

        bool touching = ReadTouches(input);
        ReadMouse(input, touching, Mouse.GetState());
        if (ReadGamePad) ReadPad(input);
        ReadKeyboard(input);
    }

    private void ReleaseEverything(InputState input)
    {
        for (int i = 0; i < MaxFingers; i++)
        {
            ref var f = ref _fingers[i];
            if (!f.Held) continue;
            input.AddTouch(new Touch(i, TouchPhase.Ended, f.Position, Vector2.Zero));
            f.Held = false;
        }
        _mouseBlocked = Mouse.GetState().LeftButton == ButtonState.Pressed;
        Buttons.Clear();
        Array.Clear(_tapped);
        _backTapped = false;
        input.PointerHeld = false;
        input.ReleaseAllKeys();
        input.GamePad.ReleaseAll();
        _backWasDown = false;
    }

    private Vector2 ToGame(Microsoft.Xna.Framework.Vector2 window)
    {
        var area = Host!.GameArea;
        return new Vector2(window.X - area.X, area.Y + area.Height - window.Y);
    }

    private bool ReadTouches(InputState input)
    {
        var caps = TouchPanel.GetCapabilities();
        if (!caps.IsConnected) return false;
        var state = TouchPanel.GetState();
        // Fingers not reported any more have ended.
        for (int slot = 1; slot < MaxFingers; slot++)
        {
            ref var f = ref _fingers[slot];
            if (!f.Held) continue;
            bool seen = false;
            for (int i = 0; i < state.Count; i++) seen |= state[i].Id == f.DeviceId && state[i].State != TouchLocationState.Released;
            if (seen) continue;
            input.AddTouch(new Touch(slot, TouchPhase.Ended, f.Position, f.Position - f.Reported));
            f.Held = false;
        }
        bool any = false;
        for (int i = 0; i < state.Count; i++)
        {
            var t = state[i];
            if (t.State is TouchLocationState.Released or TouchLocationState.Invalid) continue;
            any = true;
            var pos = ToGame(t.Position);
            int slot = SlotOf(t.Id);
            if (slot < 0)
            {
                slot = FreeSlot();
                if (slot < 0) continue;
                ref var nf = ref _fingers[slot];
                nf = new Finger { Held = true, DeviceId = t.Id, Position = pos, Reported = pos };
                input.AddTouch(new Touch(slot, TouchPhase.Began, pos, Vector2.Zero));
                continue;
            }
            ref var f = ref _fingers[slot];
            f.Position = pos;
            input.AddTouch(new Touch(slot, f.Position != f.Reported ? TouchPhase.Moved : TouchPhase.Stationary, pos, pos - f.Reported));
            f.Reported = pos;
        }
        return any;
    }

    private int SlotOf(int deviceId)
    {
        for (int s = 1; s < MaxFingers; s++) if (_fingers[s].Held && _fingers[s].DeviceId == deviceId) return s;
        return -1;
    }

    private int FreeSlot()
    {
        for (int s = 1; s < MaxFingers; s++) if (!_fingers[s].Held) return s;
        return -1;
    }

    /// <summary>
    /// Finger 0 from the polled mouse and the queued button events: a click that went down and up between two
    /// frames begins on one frame and ends on the next, where it happened.
    /// </summary>
    internal void ReadMouse(InputState input, bool touching, MouseState ms)
    {
        var window = new Vector2(ms.X, ms.Y);
        bool down = Buttons.Next(ms.LeftButton == ButtonState.Pressed, ref window);
        var pos = ToGame(new Microsoft.Xna.Framework.Vector2(window.X, window.Y));
        if (_mouseBlocked && !down) _mouseBlocked = false;
        ref var f = ref _fingers[0];
        var size = Host!.WindowSize;
        bool inside = window.X >= 0 && window.Y >= 0 && window.X < size.X && window.Y < size.Y;
        // A touch screen also moves the system pointer; while fingers are down the mouse is not a finger.
        bool press = down && !_mouseBlocked && !touching;
        if (f.Held)
        {
            if (press)
            {
                f.Position = pos;
                input.AddTouch(new Touch(0, pos != f.Reported ? TouchPhase.Moved : TouchPhase.Stationary, pos, pos - f.Reported));
                f.Reported = pos;
            }
            else
            {
                input.AddTouch(new Touch(0, TouchPhase.Ended, pos, pos - f.Reported));
                f.Held = false;
            }
        }
        else if (press && inside)
        {
            f = new Finger { Held = true, Position = pos, Reported = pos };
            input.AddTouch(new Touch(0, TouchPhase.Began, pos, Vector2.Zero));
        }

        if (touching && !f.Held)
        {
            ref var first = ref _fingers[FirstTouchSlot()];
            input.PointerPosition = first.Position;
            input.PointerHeld = first.Held;
        }
        else
        {
            input.PointerPosition = pos;
            input.PointerHeld = f.Held;
        }
    }

    private int FirstTouchSlot()
    {
        for (int s = 1; s < MaxFingers; s++) if (_fingers[s].Held) return s;
        return 0;
    }

    private void ReadKeyboard(InputState input)
    {
        var kb = Keyboard.GetState();
        var map = KeyMap.ToDevice;
        for (int k = 1; k < map.Length; k++)
        {
            if (map[k] != Keys.None) input.SetKey((Key)k, kb.IsKeyDown(map[k]) || _tapped[k]);
        }
        Array.Clear(_tapped);
        bool back = kb.IsKeyDown(Keys.Escape);
        if (ReadGamePad) back |= input.GamePad.Connected && input.GamePad.IsDown(GamePadButton.Back);
        if ((back && !_backWasDown) || _backTapped) input.BackPressed = true;
        _backWasDown = back || _backTapped;
        _backTapped = false;
    }

    private static void ReadPad(InputState input)
    {
        var pad = input.GamePad;
        var gs = XnaGamePad.GetState(Microsoft.Xna.Framework.PlayerIndex.One);
        if (!gs.IsConnected)
        {
            if (pad.Connected) pad.ReleaseAll();
            pad.Connected = false;
            return;
        }
        pad.Connected = true;
        pad.LeftStick = new Vector2(gs.ThumbSticks.Left.X, gs.ThumbSticks.Left.Y);
        pad.RightStick = new Vector2(gs.ThumbSticks.Right.X, gs.ThumbSticks.Right.Y);
        pad.LeftTrigger = gs.Triggers.Left;
        pad.RightTrigger = gs.Triggers.Right;
        foreach (var (engine, device) in PadButtons) pad.SetDown(engine, gs.IsButtonDown(device));
    }
}
