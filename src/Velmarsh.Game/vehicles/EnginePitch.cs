using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The one place machines set their engine's pitch. Machines work out a speed factor (1 at rest, up to 2 at
/// top speed, down to 0.5 for the helicopter's run-up); it is clamped to 0.5–2, the range the sound backend
/// maps onto its −1…1 octaves, so no speed or overshoot can ask for a pitch the backend would cut off.
/// </summary>
public static class EnginePitch
{
    public const float Lowest = 0.5f;
    public const float Highest = 2f;

    public static float clamp(float speedFactor) => float.IsFinite(speedFactor) ? Math.Clamp(speedFactor, Lowest, Highest) : 1f;

    public static void set(AudioSource? source, float speedFactor)
    {
        if (source != null) source.Pitch = clamp(speedFactor);
    }
}
