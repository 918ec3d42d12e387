namespace com.quorvane.velmarsh;

/// <summary>What the window's mouse gives beyond the finger, for the editor only: wheel steps (positive away from the user) since the last frame.</summary>
public static class EditorPointerExtras
{
    public static int wheelSteps;

    public static int take()
    {
        int steps = wheelSteps;
        wheelSteps = 0;
        return steps;
    }
}
