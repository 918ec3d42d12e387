using System.Globalization;
using System.Text;

namespace Velmarsh.TestKit;

/// <summary>
/// The machine bed's ground: flat at <see cref="BaseY"/> up to x = 0, then rising to the right at a fixed
/// angle for <see cref="SlopeRun"/> units of x, then flat again to the right wall at <see cref="RightEnd"/>.
/// An angle of 0 is flat ground throughout. It becomes a path terrain in the bed's level file.
/// </summary>
public sealed class BedGround
{
    public const float BaseY = -2f;
    public const float SlopeRun = 16f;
    public const float RightEnd = 40f;

    /// <summary>The level's left wall (the playable area always starts there).</summary>
    public const float LeftEnd = -6.4f;

    public BedGround(float degrees)
    {
        if (degrees is < 0f or >= 45f) throw new ArgumentOutOfRangeException(nameof(degrees), degrees, "the bed's slope rises to the right at 0 to 45 degrees");
        Degrees = degrees;
    }

    public float Degrees { get; }

    private float Tan => MathF.Tan(Degrees * MathF.PI / 180f);

    /// <summary>The height of the plateau at the top of the slope.</summary>
    public float TopY => BaseY + SlopeRun * Tan;

    public float HeightAt(float x) => BaseY + Math.Clamp(x, 0f, SlopeRun) * Tan;

    /// <summary>The ground's angle under x: the slope's on the incline, 0 on the flats.</summary>
    public float AngleAt(float x) => x > 0f && x < SlopeRun ? Degrees : 0f;

    /// <summary>The level's <c>terr</c> element: the outline from the bottom left, clockwise, top edges dressed as top.</summary>
    public string TerrainXml(string terrainTemplate)
    {
        float bottom = BaseY - 2f, left = LeftEnd - 0.6f, right = RightEnd + 1f;
        var sb = new StringBuilder();
        sb.Append($"""<terr n="{terrainTemplate}" x="0" y="0">""");
        Point(sb, left, bottom, 3);
        Point(sb, right, bottom, 2);
        Point(sb, right, TopY, 0);
        if (Degrees > 0f)
        {
            Point(sb, SlopeRun, TopY, 0);
            Point(sb, 0f, BaseY, 0);
        }
        Point(sb, left, BaseY, 1);
        sb.Append("</terr>");
        return sb.ToString();
    }

    private static void Point(StringBuilder sb, float x, float y, int edge) =>
        sb.Append(CultureInfo.InvariantCulture, $"""<p x="{x:R}" y="{y:R}" d="{edge}"/>""");
}
