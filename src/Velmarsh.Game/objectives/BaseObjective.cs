namespace com.quorvane.velmarsh;

/// <summary>One objective of a level; the kinds decide their own completion.</summary>
public abstract class BaseObjective
{
    protected BaseObjective(ObjectivesManager manager) => this.manager = manager;

    public ObjectivesManager manager;
}
