using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The 3.2 s countdown shown while a held objective condition is being confirmed.</summary>
public class ProgressClock : Component
{
    public ObjectivesManager? objectivesManager;
    public GlobalGameAudioManager? audioManager;
    public bool displayed;

    public void passObjectivesManager(ObjectivesManager manager, GlobalGameAudioManager? audio)
    {
        objectivesManager = manager;
        audioManager = audio;
    }

    public virtual void open() => displayed = true;
    public virtual void close() => displayed = false;
}
