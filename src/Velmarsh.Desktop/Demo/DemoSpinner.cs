using Velmarsh.Engine;

namespace Velmarsh.Desktop.Demo;

/// <summary>Turns its object at a steady rate (the demonstration scene's wheel).</summary>
public sealed class DemoSpinner : Component
{
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void OnUpdate() => Transform.LocalRotation += DegreesPerSecond * Time.DeltaTime;
}
