using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The window that shows the current objective's message.</summary>
public class ObjectivesWindow : Component
{
    public virtual void handleOnSceneTouch() { }
    public virtual void handleShow() { }
    public virtual void setActive(bool value) { }
}
