using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The locomotive's coupler: a trigger at its coupling end that notes the cart end in reach, and couples or
/// uncouples that cart with the catch button through a stiff spring from <see cref="joint"/>.
/// </summary>
public class TrainConnectionSensor : Component
{
    public const string CartTag = "cart";

    public Train? train;
    public AudioSource? audioSource;
    public Transform? joint;
    public GameScene? gameScene;
    public SpringJoint? tempJoint;
    public bool connected;
    public TrainCartBase? cart;
    public int connectedCartSide;
    /// <summary>The cart the spring holds, which may have left the trigger since.</summary>
    public TrainCartBase? coupledCart;

    protected override void OnStart() => gameScene = train?.gameScene;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != CartTag) return;
        cart = other.SceneObject.GetComponentInParent<TrainCartBase>() ?? other.AttachedBody?.SceneObject.GetComponent<TrainCartBase>();
        if (other.Name == "sensorLeft") connectedCartSide = (int)CartConnectionPosition.LEFT;
        else if (other.Name == "sensorRight") connectedCartSide = (int)CartConnectionPosition.RIGHT;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == CartTag) cart = null;
    }

    public bool isConnected() => connected;

    /// <summary>
    /// Uncouples the cart this coupler holds, wherever its end has moved; otherwise couples the cart in reach.
    /// A cart in reach that another locomotive's chain holds is left alone.
    /// </summary>
    public void onCatchButtonPressed()
    {
        if (connected) uncouple();
        else if (cart != null && !cart.connected) couple(cart);
    }

    public void onDeleteTruck()
    {
        if (!connected || coupledCart == null) return;
        var c = coupledCart;
        uncouple(playSound: false);
        c.deleteSelf();
    }

    private void couple(TrainCartBase target)
    {
        if (joint == null || target.mainBody == null) return;
        tempJoint = joint.SceneObject.AddComponent<SpringJoint>();
        tempJoint.ConnectedBody = target.mainBody;
        tempJoint.Anchor = Vector2.Zero;
        tempJoint.ConnectedAnchor = connectedCartSide switch
        {
            (int)CartConnectionPosition.RIGHT => target.getSensorRightLocalPos(),
            (int)CartConnectionPosition.LEFT => target.getSensorLeftLocalPos(),
            _ => Vector2.Zero,
        };
        tempJoint.Frequency = TrainCartBase.CouplingFrequency;
        tempJoint.Distance = TrainCartBase.CouplingDistance;
        tempJoint.EnableCollision = false;
        connected = true;
        coupledCart = target;
        gameScene?.setCatchControllerTexturePressed(true);
        target.OnTrainConnected();
        if (train != null)
        {
            train.connectedCart = target;
            train.updateChaseTarget();
        }
        audioSource?.Play();
    }

    private void uncouple(bool playSound = true)
    {
        if (tempJoint != null) Scene.Destroy(tempJoint);
        tempJoint = null;
        connected = false;
        var c = coupledCart;
        coupledCart = null;
        gameScene?.setCatchControllerTexturePressed(false);
        c?.OnTrainDisconnected();
        if (train != null)
        {
            train.connectedCart = null;
            train.updateChaseTarget();
        }
        if (playSound) audioSource?.Play();
    }
}
