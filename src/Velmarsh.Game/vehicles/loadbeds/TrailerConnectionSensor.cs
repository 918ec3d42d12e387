using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The truck's coupling point: couples and uncouples the level's trailer.</summary>
public class TrailerConnectionSensor : Component
{
    public Truck? truck;
    public AudioSource? audioSource;

    public virtual bool isTrailerConnected() => false;

    public virtual void onCatchButtonPressed() { }

    /// <summary>The truck is being deleted: a coupled trailer goes with it.</summary>
    public virtual void onTruckDeleted() { }
}
