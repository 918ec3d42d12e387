using Velmarsh.Engine;

namespace Velmarsh.Tests.CameraFollow;

/// <summary>Runs test code in a frame's update, where the game scene moves its camera.</summary>
public sealed class FrameHook : Component
{
    public Action? update;

    protected override void OnUpdate() => update?.Invoke();
}
