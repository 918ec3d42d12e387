namespace com.quorvane.velmarsh;

/// <summary>The side of the parent cart a placed cart couples to: the side value of a cart feature.</summary>
public enum CartConnectionPosition
{
    LEFT = -1,
    RIGHT = 1,
}
