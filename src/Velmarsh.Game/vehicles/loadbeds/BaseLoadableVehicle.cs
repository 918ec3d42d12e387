using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// A wheeled machine with a load bed: its load area tells a load-on-vehicle objective what lies on the bed,
/// and while such an objective is current the bed pulses (white to <see cref="animationColor"/> and back,
/// again and again) to show the player where to load.
/// </summary>
public abstract class BaseLoadableVehicle : BaseWheeledVehicle
{
    /// <summary>Seconds per colour of the bed's pulse.</summary>
    public const float PulseStep = 0.04f;

    public VehicleLoadSensor? loadSensor;
    public SpriteRenderer? loadablePartRenderer;
    public Color animationColor = HighlightPulse.DefaultTint;
    public bool runLoopingAnimation;
    public bool animationFinished = true;

    private HighlightPulse? _pulse;

    /// <summary>The text-table entry of the load-on-vehicle objective's message.</summary>
    public abstract string getLoadOnVehicleString();

    public VehicleLoadSensor? getLoadSensor() => loadSensor;

    /// <summary>Starts the bed's pulse; it repeats until <see cref="stopLoopingAnimation"/>.</summary>
    public void startLoopingAnimation()
    {
        runLoopingAnimation = true;
        startCycle();
    }

    /// <summary>The bed turns white; a cycle under way runs to its end (on white) and no new one starts.</summary>
    public void stopLoopingAnimation()
    {
        runLoopingAnimation = false;
        if (loadablePartRenderer != null) loadablePartRenderer.Color = Color.White;
    }

    protected override void onFrame()
    {
        base.onFrame();
        runAnimation();
    }

    /// <summary>Advances the running cycle; once it has ended, starts the next while the pulse is wanted.</summary>
    private void runAnimation()
    {
        if (_pulse != null && _pulse.advance(Time.DeltaTime)) animationFinished = true;
        if (runLoopingAnimation && animationFinished) startCycle();
    }

    private void startCycle()
    {
        _pulse ??= new HighlightPulse(loadablePartRenderer);
        animationFinished = false;
        _pulse.start(PulseStep, animationColor);
    }
}
