/*
 * Checks the linear and elastic eases through IEaseFunction, called with elapsed time and
 * duration. A table of expected values covers their curves, and further tests hold the elastic
 * ones to exact end values and the out ease to its overshoot. The last test asks for the shared
 * instances from parallel iterations.
 */
using com.quorvane.velmarsh;

namespace Velmarsh.Tests.Ui;

public class EaseTests
{
    // Expected values worked out in double precision from the ease formulas.
    public static TheoryData<string, float, float, double> Cases => new()
    {
        { "linear", 0f, 1f, 0.0 }, { "linear", 0.25f, 1f, 0.25 }, { "linear", 0.3f, 0.8f, 0.375 }, { "linear", 1f, 1f, 1.0 },
        { "in", 0f, 1f, 0.0 }, { "in", 0.1f, 1f, 0.001953125 }, { "in", 0.25f, 1f, -0.005524271728019903 },
        { "in", 0.75f, 1f, 0.08838834764831845 }, { "in", 0.9f, 1f, -0.25 }, { "in", 0.3f, 0.8f, 0.011378713399390377 },
        { "in", 2f, 4f, -0.015625 }, { "in", 1f, 1f, 1.0 },
        { "out", 0f, 1f, 0.0 }, { "out", 0.1f, 1f, 1.25 }, { "out", 0.25f, 1f, 0.9116116523516815 },
        { "out", 0.5f, 1f, 1.015625 }, { "out", 0.9f, 1f, 0.998046875 }, { "out", 2f, 4f, 1.015625 }, { "out", 1f, 1f, 1.0 },
        { "inout", 0f, 1f, 0.0 }, { "inout", 0.1f, 1f, -0.0009765625 }, { "inout", 0.25f, 1f, -0.0078125 },
        { "inout", 0.5f, 1f, 0.5 }, { "inout", 0.75f, 1f, 1.0078125 }, { "inout", 0.9f, 1f, 1.0009765625 },
        { "inout", 0.3f, 0.8f, 0.044194173824159404 }, { "inout", 2f, 4f, 0.5 }, { "inout", 1f, 1f, 1.0 },
    };

    /// <summary>
    /// Names not listed fall through to the in-out ease.
    /// </summary>
    private static IEaseFunction Ease(string name) => name switch
    {
        "linear" => EaseLinear.getInstance,
        "in" => EaseElasticIn.getInstance,
        "out" => EaseElasticOut.getInstance,
        _ => EaseElasticInOut.getInstance,
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Ease_follows_its_formula(string ease, float t, float d, double expected)
    {
        // The tolerance is absolute and allows for float rounding; linear at 0.3 of 0.8 expects
        // 0.375.
        Assert.Equal(expected, Ease(ease).getPercentage(t, d), 1e-5);
    }

    [Theory]
    [InlineData("in")]
    [InlineData("out")]
    [InlineData("inout")]
    public void Elastic_eases_are_exactly_0_and_1_at_the_ends(string ease)
    {
        // No tolerance here: the ends must be exact even for durations such as 0.3 that a float
        // cannot hold exactly.
        foreach (var d in new[] { 0.3f, 0.5f, 0.8f, 6f })
        {
            Assert.Equal(0f, Ease(ease).getPercentage(0f, d));
            Assert.Equal(1f, Ease(ease).getPercentage(d, d));
        }
    }

    [Fact]
    public void Elastic_out_overshoots_between_the_ends()
    {
        float max = 0f;
        // Samples 0.01 to 0.99, leaving out the ends; at 0.1 the table above expects 1.25.
        for (int i = 1; i < 100; i++) max = MathF.Max(max, EaseElasticOut.getInstance.getPercentage(i / 100f, 1f));
        Assert.True(max > 1f);
    }

    [Fact]
    public void Each_ease_is_one_shared_instance_even_when_first_asked_for_from_many_threads()
    {
        var seen = new IEaseFunction[4][];
        // One row per ease and one slot per iteration, so no two iterations write the same element
        // and no lock is needed.
        for (int k = 0; k < 4; k++) seen[k] = new IEaseFunction[16];
        Parallel.For(0, 16, i =>
        {
            seen[0][i] = EaseLinear.getInstance;
            seen[1][i] = EaseElasticIn.getInstance;
            seen[2][i] = EaseElasticOut.getInstance;
            seen[3][i] = EaseElasticInOut.getInstance;
        });
        foreach (var row in seen) Assert.All(row, e => Assert.Same(row[0], e));
    }
}
