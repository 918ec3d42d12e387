using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>A brick that cracks and breaks when hit.</summary>
public class Brick : Component
{
}
