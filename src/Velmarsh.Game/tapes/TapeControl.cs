namespace com.quorvane.velmarsh;

/// <summary>The on-screen controls a tape can work.</summary>
public enum TapeControl
{
    Slider,
    Pad,
    UpDown,
    Catch,
    Switch,
    Delete,
}
