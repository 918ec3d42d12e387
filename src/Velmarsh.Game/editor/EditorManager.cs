using System.Text;

namespace com.quorvane.velmarsh;

/// <summary>
/// The level's objectives as the designer registers them, in the order the player meets them, and the writer
/// of their <c>o</c> lines. An objective's <see cref="RegisteredObjective.id"/> is always its list position.
/// </summary>
public sealed partial class EditorManager
{
    public List<RegisteredObjective> registeredObjectives = new();
    public int registeredObjectivesCount;
    public RegisteredObjective? currentObjectiveEdited;

    /// <summary>Hides the helpers of the objective being edited, then appends <paramref name="ro"/> and makes it the edited one.</summary>
    public void registerObjective(RegisteredObjective ro)
    {
        currentObjectiveEdited?.onHide();
        currentObjectiveEdited = ro;
        registeredObjectives.Add(ro);
        ro.id = registeredObjectivesCount;
        registeredObjectivesCount++;
    }

    /// <summary>After the objective with id <paramref name="fromID"/> was taken out: the count drops and later ids move up.</summary>
    public void downgradeObjectivesIDs(int fromID)
    {
        registeredObjectivesCount--;
        for (int i = fromID; i < registeredObjectivesCount && i < registeredObjectives.Count; i++) registeredObjectives[i].id--;
    }

    public void clear()
    {
        registeredObjectives.Clear();
        registeredObjectivesCount = 0;
        currentObjectiveEdited = null;
    }

    /// <summary>Takes an objective out of the list, with its helpers, and renumbers the rest.</summary>
    public void removeObjective(RegisteredObjective ro)
    {
        int index = registeredObjectives.IndexOf(ro);
        if (index < 0) return;
        ro.onHide();
        ro.destroyGhosts();
        registeredObjectives.RemoveAt(index);
        downgradeObjectivesIDs(index);
        if (ReferenceEquals(currentObjectiveEdited, ro)) currentObjectiveEdited = null;
    }

    /// <summary>Moves an objective one place earlier (−1) or later (+1) in the order the player meets them.</summary>
    public void moveObjective(RegisteredObjective ro, int step)
    {
        int from = registeredObjectives.IndexOf(ro);
        int to = from + step;
        if (from < 0 || to < 0 || to >= registeredObjectives.Count) return;
        (registeredObjectives[from], registeredObjectives[to]) = (registeredObjectives[to], registeredObjectives[from]);
        registeredObjectives[from].id = from;
        registeredObjectives[to].id = to;
    }

    /// <summary>
    /// A deleted item leaves every objective: it is taken out of their lists and no longer their machine or cart,
    /// so no objective keeps an ID that would now name another item.
    /// </summary>
    public void forgetItem(EditorItem item)
    {
        foreach (var ro in registeredObjectives)
        {
            ro.objectsList.RemoveAll(i => ReferenceEquals(i, item));
            if (ReferenceEquals(ro.vehicle, item)) ro.vehicle = null;
            if (ReferenceEquals(ro.trainCart, item)) ro.trainCart = null;
        }
    }

    /// <summary>The <c>o</c> line of every objective in order. Missing references are written as −1 (or left out of a list) and reported.</summary>
    public string generateObjectivesString(List<string>? problems = null)
    {
        var sb = new StringBuilder();
        foreach (var ro in registeredObjectives) sb.Append(ro.generateXMLLine(problems));
        return sb.ToString();
    }
}
