using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The road roller; registered with <see cref="GameReferencesManager"/> by the level loader.</summary>
public class Roller : Component
{
}
