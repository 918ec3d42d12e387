/*
 * Drives a WorldTextButton through its finger callbacks in a small UI scene and steps frames to
 * watch its scale. A press must grow it to 1.2, a release must bring it back to 1, and a release
 * with no press before it must change nothing.
 */
using com.quorvane.velmarsh;

namespace Velmarsh.Tests.Ui;

[Collection("game state")]
public class WorldTextButtonTests
{
    private const float Frame = 1f / 60f;
    private const string Scene = """<object name="mountains"><component class="WorldTextButton"/></object>""";

    [Fact]
    public void Pressing_swells_the_button_with_an_elastic_overshoot_and_it_settles_at_1_2()
    {
        using var bed = new UiBed(Scene);
        var button = bed.Scene.FindComponent<WorldTextButton>()!;
        button.onFingerPressed();
        Assert.True(button.clicked);
        float max = 0f;
        for (int i = 0; i < 30; i++)
        {
            // Steps one frame at a time, because the overshoot is a passing peak that a single
            // 30-frame run would hide.
            bed.Runner.RunFrames(1);
            max = MathF.Max(max, button.Transform.LocalScale.X);
        }
        Assert.True(max > 1.2f);
        Assert.Equal(1.2f, button.Transform.LocalScale.X, 5);
        Assert.Equal(1.2f, button.Transform.LocalScale.Z, 5);
    }

    [Fact]
    public void A_quick_release_shrinks_back_from_the_size_reached()
    {
        using var bed = new UiBed(Scene);
        var button = bed.Scene.FindComponent<WorldTextButton>()!;
        button.onFingerPressed();
        bed.Runner.RunFrames(3);
        float reached = button.Transform.LocalScale.X;
        Assert.InRange(reached, 1.01f, 1.3f);

        button.onFingerMoved();
        button.onFingerReleased();
        Assert.False(button.clicked);
        bed.Runner.RunFrames(1);
        // One frame after the release the ease is expected at 2/60 s of its 0.8 s. The scale runs
        // from the size reached towards 1, so a size of 1.2 with e at 0.5 would give 1.1.
        float e = EaseElasticOut.getInstance.getPercentage(2f * Frame, 0.8f);
        Assert.Equal(reached + e * (1f - reached), button.Transform.LocalScale.X, 4);
        bed.Runner.RunFrames(30);
        Assert.Equal(1f, button.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void Releasing_an_unpressed_button_leaves_it_alone()
    {
        using var bed = new UiBed(Scene);
        var button = bed.Scene.FindComponent<WorldTextButton>()!;
        button.onFingerReleased();
        bed.Runner.RunFrames(10);
        Assert.Equal(1f, button.Transform.LocalScale.X);
        // An animation from 1 to 1 would pass the scale check, so the modifier count must be zero
        // too.
        Assert.Equal(0, button.modifiersSize);
    }
}
