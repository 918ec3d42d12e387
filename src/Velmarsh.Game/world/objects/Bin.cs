namespace com.quorvane.velmarsh;

/// <summary>A rubbish bin; it is empty when its sensor holds no bag.</summary>
public sealed class Bin : BaseObject
{
    public BinSensor? binSensor;

    public bool isEmpty() => binSensor == null || binSensor.binIsEmpty();

    /// <summary>Whether its sensor has reported what lay in it after the first physics step.</summary>
    public bool hasReported() => binSensor == null || binSensor.hasReported;
}
