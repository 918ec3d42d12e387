namespace Velmarsh.Engine;

/// <summary>A distance joint that is a spring from the start (2 Hz, damping ratio 0.3 unless set).</summary>
public sealed class SpringJoint : DistanceJoint
{
    public SpringJoint()
    {
        Frequency = 2f;
        Damping = 0.3f;
    }
}
