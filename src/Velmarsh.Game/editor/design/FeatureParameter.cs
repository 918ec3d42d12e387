namespace com.quorvane.velmarsh;

/// <summary>
/// One editable attribute of an element beyond its name and position: where it sits, the name it is written
/// with, its label, how it is edited, its step and range, and its value for a new element (for points and axes,
/// an offset from the element's position).
/// </summary>
public sealed record FeatureParameter(int position, string attribute, string label, ParameterKind kind, float step = 1f,
    float min = float.MinValue, float max = float.MaxValue, float initial = 0f, float initialY = 0f);
