using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// A machine the player drives: the contract between the game scene and every machine kind. The
/// machine component sits on the first child of the object its template places.
/// </summary>
public abstract class BaseVehicle : Component
{
    public Transform? chaseTarget;
    public AudioClip? engineAudioClip;
    public int activeObjectivesCount;
    public GameScene? gameScene;
    public int direction = -1;
    public int vehicleID;
    public bool active;
    public float currentSpeed;
    public AudioSource? engineAudioSource;

    public abstract void onUpdate();
    public abstract void onAwake();
    public abstract void onStart();
    public abstract void onDigitalControllerChanged(float dirX, float dirY);
    public abstract void onUpDownControllerChanged(float y);
    public abstract void onActivateVehicle();
    public abstract void accelerate(float direction);
    public abstract void stop();
    public abstract VehicleType getVehicleType();
    public abstract string getDriveVehicleString();

    public virtual void stopLine() { }
    public virtual void onCatchButtonPressed() { }
    public virtual void onCatchButtonUp() { }
    public virtual void onObjectDestroyed(int exlopededObjectID) { }

    /// <summary>Shows the machine's controllers, then starts the engine sound at volume 0.6 unless it already plays.</summary>
    public virtual void onVehicleActivated()
    {
        onActivateVehicle();
        if (engineAudioSource != null && !engineAudioSource.IsPlaying)
        {
            engineAudioSource.Volume = 0.6f;
            engineAudioSource.Play();
        }
        else if (engineAudioSource != null) engineAudioSource.Volume = 0.6f;
    }

    /// <summary>Stops the engine sound and forgets the controller values the machine stored.</summary>
    public virtual void onDeactivateVehicle()
    {
        engineAudioSource?.Stop();
        forgetControllerValues();
    }

    /// <summary>
    /// Clears the pad, slider and up/down values a machine keeps between frames, so that a winch or a drive
    /// does not go on running on an old value once the player has moved to another machine.
    /// </summary>
    protected virtual void forgetControllerValues() { }

    public virtual void onDeleteSelf() { }

    /// <summary>Destroys the whole object the template placed (the parent of the machine's object), at the end of the frame.</summary>
    public virtual void deleteSelf()
    {
        onDeleteSelf();
        Scene.Destroy(SceneObject.Parent ?? SceneObject);
    }

    public virtual void onObjectAttached() { }
    public virtual void onObjectDetatched() { }
    public virtual Transform? getChaseTarget() => chaseTarget;

    // ---- engine callbacks ----------------------------------------------------------------------

    protected override void OnCreated() => onCreated();

    /// <summary>The wake-up: the engine source, then <see cref="onAwake"/>. Wheeled machines replace it.</summary>
    protected virtual void onCreated()
    {
        createEngineAudio();
        onAwake();
    }

    protected override void OnStart() => onStart();

    protected override void OnUpdate() => onFrame();

    /// <summary>The per-frame work; wheeled machines run their speed control first.</summary>
    protected virtual void onFrame() => onUpdate();

    /// <summary>A looping engine source holding <see cref="engineAudioClip"/>, not playing yet.</summary>
    protected void createEngineAudio()
    {
        if (engineAudioClip == null) return;
        engineAudioSource = SceneObject.AddComponent<AudioSource>();
        engineAudioSource.Clip = engineAudioClip;
        engineAudioSource.Loop = true;
        engineAudioSource.PlayOnCreate = false;
    }

    /// <summary>Mutes the machine's own sources when sound is off (called from each machine's onStart).</summary>
    protected void muteIfSoundOff(params AudioSource?[] others)
    {
        if (GameManager.getInstance?.SETTING_SOUND_ENABLED != false) return;
        if (engineAudioSource != null) engineAudioSource.Mute = true;
        foreach (var s in others) if (s != null) s.Mute = true;
    }

    public void passGameScene(GameScene scene) => gameScene = scene;
    public void setDirection(int value) => direction = value;
    public GameScene? getGameScene() => gameScene;
    public SceneObject getVehicleObject() => SceneObject;
    public Transform getMainTransform() => Transform;
    public bool isActive() => active;
    public void setActive(bool value) => active = value;
    public float getCurrentSpeed() => currentSpeed;
    public int getVehicleID() => vehicleID;
    public void setVehicleID(int value) => vehicleID = value;

    public void setEngineSoundEnabled(bool soundEnabled)
    {
        if (engineAudioSource == null) return;
        if (soundEnabled) engineAudioSource.Play();
        else engineAudioSource.Stop();
    }

    public void addObjective() => activeObjectivesCount++;
    public void removeObjective() => activeObjectivesCount--;
    public int getActiveObjectivesCount() => activeObjectivesCount;
}
