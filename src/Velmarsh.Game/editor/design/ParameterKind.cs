namespace com.quorvane.velmarsh;

/// <summary>How a parameter of an element is edited.</summary>
public enum ParameterKind
{
    /// <summary>A number changed in steps.</summary>
    NUMBER,

    /// <summary>A whole number changed in steps.</summary>
    WHOLE,

    /// <summary>On or off (1 or 0).</summary>
    SWITCH,

    /// <summary>A point (this position and the next) dragged in the scene.</summary>
    POINT,

    /// <summary>An x dragged in the scene along the element's row.</summary>
    AXIS_X,

    /// <summary>A y dragged in the scene along the element's column.</summary>
    AXIS_Y,

    /// <summary>The earlier cart a cart couples to, or none.</summary>
    CART_LINK,

    /// <summary>The side of the parent cart: −1 left, 1 right.</summary>
    SIDE,
}
