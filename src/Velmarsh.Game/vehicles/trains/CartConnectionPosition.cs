namespace com.quorvane.velmarsh;

/// <summary>Which end of a cart couples.</summary>
public enum CartConnectionPosition
{
    LEFT = -1,
    RIGHT = 1,
}
