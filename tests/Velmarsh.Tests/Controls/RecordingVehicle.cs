using System.Globalization;
using com.quorvane.velmarsh;

namespace Velmarsh.Tests.Controls;

/// <summary>A machine that records what the scene asks of it, and asks for the controllers it is told to.</summary>
public sealed class RecordingVehicle : BaseVehicle
{
    public readonly List<string> calls = new();
    public bool needPad = true, needUpDown = true, needLeftRight = true, needCatch = true, progressive;

    /// <summary>The last value given to <see cref="accelerate"/>, exactly.</summary>
    public float lastAcceleration = float.NaN;

    public override void onUpdate() { }
    public override void onAwake() { }
    public override void onStart() { }

    public override void onDigitalControllerChanged(float dirX, float dirY) => calls.Add($"pad({F(dirX)}, {F(dirY)})");
    public override void onUpDownControllerChanged(float y) => calls.Add($"upDown({F(y)})");
    public override void onActivateVehicle() => gameScene?.displayController(needPad, needUpDown, needLeftRight, needCatch, progressive);

    public override void accelerate(float direction)
    {
        lastAcceleration = direction;
        calls.Add($"accelerate({F(direction)})");
    }

    public override void stop() => calls.Add("stop");
    public override void stopLine() => calls.Add("stopLine");
    public override void onCatchButtonPressed() => calls.Add("catch");
    public override void onCatchButtonUp() => calls.Add("catchUp");
    public override VehicleType getVehicleType() => VehicleType.TRUCK;
    public override string getDriveVehicleString() => "";

    public int count(string call) => calls.Count(c => c == call);

    /// <summary>Two decimals, point separator, no negative zero.</summary>
    public static string F(float v) => (MathF.Round(v, 2) + 0f).ToString("0.##", CultureInfo.InvariantCulture);
}
