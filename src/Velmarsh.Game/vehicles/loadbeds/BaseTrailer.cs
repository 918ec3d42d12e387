using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The level's trailer, coupled to a truck.</summary>
public class BaseTrailer : Component
{
}
