using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>A fire that grows and is put out by water.</summary>
public class FireSensor : Component
{
    public int increaseFireEverySeconds;
}
