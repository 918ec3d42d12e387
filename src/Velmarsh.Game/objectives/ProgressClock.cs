using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The 3.2 s countdown shown while a held objective condition is being confirmed.</summary>
public class ProgressClock : Component
{
}
