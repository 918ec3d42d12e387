using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>A train cart; carts coupled in the level file form a chain.</summary>
public class TrainCartBase : Component
{
    public TrainCartBase? coupledTo;
    public int connectionSide;

    public virtual void ConnectToCart(TrainCartBase parent, int side)
    {
        coupledTo = parent;
        connectionSide = side;
    }
}
