using com.quorvane.velmarsh;

namespace Velmarsh.Tests.World.Features;

/// <summary>Stands between a step button and its feature: records each call and passes it on.</summary>
public sealed class RecordingFeature : BaseActivatedFeature
{
    public BaseActivatedFeature? target;
    public readonly List<string> calls = new();

    public override void onButtonActivated()
    {
        calls.Add("activated");
        target?.onButtonActivated();
    }

    public override void onButtonDeactivated()
    {
        calls.Add("deactivated");
        target?.onButtonDeactivated();
    }
}
