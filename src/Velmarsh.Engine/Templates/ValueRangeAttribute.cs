namespace Velmarsh.Engine;

/// <summary>The values a template may give a numeric field or property (both ends included); others are refused when the template is read.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ValueRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;
}
