/*
 * Checks that EnginePitch.clamp limits finite factors to 0.5 to 2 and turns NaN and positive
 * infinity into 1, so infinity does not end at the upper limit as 2.4 does.
 */
using com.quorvane.velmarsh;

namespace Velmarsh.Tests.Vehicles;

public class EnginePitchTests
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 2f)]
    [InlineData(2.4f, 2f)] // a wheeled machine's speed overshooting its top speed
    [InlineData(0.2f, 0.5f)]
    [InlineData(-1f, 0.5f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void The_speed_factor_is_kept_within_the_range_the_sound_backend_maps_onto_its_octaves(float factor, float pitch)
        => Assert.Equal(pitch, EnginePitch.clamp(factor));
}
