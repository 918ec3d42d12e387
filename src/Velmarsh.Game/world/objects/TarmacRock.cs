using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>A tarmac heap that the roller flattens.</summary>
public class TarmacRock : Component
{
}
