using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The truck's coupling point: a trigger at the hitch that notices the trailer's drawbar (the part tagged
/// "trailer"). The catch button couples the trailer with a hinge between hitch and drawbar while the drawbar
/// is in reach, and uncouples it again. Each sensor decides from its own coupling, so of two trucks only the
/// one that holds the trailer can let it go, and a trailer held by one truck cannot be coupled by another.
/// </summary>
public class TrailerConnectionSensor : Component
{
    public const string TRAILER_TAG = "trailer";

    public BaseVehicle? truck;
    public AudioSource? audioSource;
    public bool canBeConnected;
    public GameScene? gameScene;
    public BaseTrailer? trailer;
    public HingeJoint? tempJoint;
    public bool connected;

    public bool isConnected() => connected;

    protected override void OnStart()
    {
        if (GameManager.getInstance?.SETTING_SOUND_ENABLED == false && audioSource != null) audioSource.Mute = true;
        gameScene = truck?.gameScene;
        if (gameScene != null) trailer = gameScene.trailer;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isTrailerPart(other)) canBeConnected = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (isTrailerPart(other)) canBeConnected = false;
    }

    public void onCatchButtonPressed()
    {
        // The scene's trailer, not a copy: a trailer deleted with another truck is gone for this one too.
        if (gameScene != null) trailer = gameScene.trailer;
        if (trailer == null) return;
        if (connected) disconnectTrailer();
        else if (!trailer.connected && canBeConnected) connectTrailer();
    }

    /// <summary>Hinges the trailer's coupling point to the hitch.</summary>
    public void connectTrailer()
    {
        if (truck == null || trailer?.getMainBody() is not { } body) return;
        var joint = truck.SceneObject.AddComponent<HingeJoint>();
        joint.ConnectedBody = body;
        var p = Transform.LocalPosition;
        joint.Anchor = new Vector2(p.X, p.Y);
        joint.ConnectedAnchor = trailer.getSensorLocalPos();
        // Hitch and drawbar keep touching while coupled, so the sensor goes on following the drawbar.
        joint.EnableCollision = true;
        tempJoint = joint;
        connected = true;
        gameScene?.setCatchControllerTexturePressed(true);
        trailer.onTrailerConnedted();
        audioSource?.Play();
    }

    public void disconnectTrailer()
    {
        if (tempJoint != null && !tempJoint.IsDestroyed) Scene.DestroyImmediate(tempJoint);
        tempJoint = null;
        connected = false;
        gameScene?.setCatchControllerTexturePressed(false);
        trailer?.onTrailerDisconnected();
        audioSource?.Play();
    }

    /// <summary>The truck is being deleted: a trailer coupled to it leaves the level too, and the scene forgets it.</summary>
    public void onDeleteTruck()
    {
        if (!connected || trailer == null) return;
        trailer.deleteSelf();
        if (gameScene != null && gameScene.trailer == trailer) gameScene.trailer = null;
        trailer = null;
        tempJoint = null;
        connected = false;
    }

    private static bool isTrailerPart(Collider other) => other.Tag == TRAILER_TAG;
}
