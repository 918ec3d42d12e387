/*
 * Values index GamePadState's button arrays, which are sized by Count, so Count must stay last.
 */
namespace Velmarsh.Engine;

public enum GamePadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    Back, Start,
    LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    Count,
}
