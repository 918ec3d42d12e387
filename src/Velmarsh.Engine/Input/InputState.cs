using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>
/// The frame's input: the touch list, a primary pointer for menus (the first finger), the back key, and
/// raw keyboard and gamepad state. Sources write it at the start of the frame; components read it.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new();
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _keysBefore = new bool[(int)Key.Count];
    private bool _pointerWasDown;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public void AddTouch(in Touch touch) => _touches.Add(touch);

    /// <summary>The primary pointer is held (mouse button, or the first finger).</summary>
    public bool PointerHeld { get; set; }

    public bool PointerDown => PointerHeld && !_pointerWasDown;

    public bool PointerUp => !PointerHeld && _pointerWasDown;

    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The device's back key went down this frame.</summary>
    public bool BackPressed { get; set; }

    public GamePadState GamePad { get; } = new();

    public bool IsKeyDown(Key key) => _keys[(int)key];

    public bool WasKeyPressed(Key key) => _keys[(int)key] && !_keysBefore[(int)key];

    public bool WasKeyReleased(Key key) => !_keys[(int)key] && _keysBefore[(int)key];

    public void SetKey(Key key, bool down) => _keys[(int)key] = down;

    public void ReleaseAllKeys() => Array.Clear(_keys);

    internal void BeginFrame()
    {
        _touches.Clear();
        Array.Copy(_keys, _keysBefore, _keys.Length);
        _pointerWasDown = PointerHeld;
        BackPressed = false;
        GamePad.BeginFrame();
    }
}
