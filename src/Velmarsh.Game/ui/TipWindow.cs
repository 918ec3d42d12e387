using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The tip window opened from a level's tip sign.</summary>
public class TipWindow : Component
{
    public int tipID;

    public virtual void setTip(int id) => tipID = id;
    public virtual void handleShow() { }
    public virtual void close() { }
    public virtual void setActive(bool value) => SceneObject.SetActive(value);
}
