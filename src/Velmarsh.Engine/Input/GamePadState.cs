using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>One gamepad's raw state this frame. Sticks are -1..1 with y up; triggers 0..1.</summary>
public sealed class GamePadState
{
    private readonly bool[] _down = new bool[(int)GamePadButton.Count];
    private readonly bool[] _wasDown = new bool[(int)GamePadButton.Count];

    public bool Connected { get; set; }
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public float LeftTrigger { get; set; }
    public float RightTrigger { get; set; }

    public bool IsDown(GamePadButton b) => _down[(int)b];
    public bool WasPressed(GamePadButton b) => _down[(int)b] && !_wasDown[(int)b];
    public bool WasReleased(GamePadButton b) => !_down[(int)b] && _wasDown[(int)b];

    public void SetDown(GamePadButton b, bool down) => _down[(int)b] = down;

    internal void BeginFrame() => Array.Copy(_down, _wasDown, _down.Length);

    /// <summary>Releases everything (the window lost focus, the pad was unplugged).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_down);
        LeftStick = RightStick = Vector2.Zero;
        LeftTrigger = RightTrigger = 0f;
    }
}
