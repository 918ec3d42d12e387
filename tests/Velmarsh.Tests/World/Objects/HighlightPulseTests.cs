/*
 * Checks the colour pulse that highlights objects, first alone and then through a box in a level.
 * The first test steps HighlightPulse by hand to read each colour of a cycle; the others let
 * frames run and watch the box's sprite for the repeating pulse and the single flash on a catch.
 */
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.World.Objects;

[Collection("game state")]
public class HighlightPulseTests : IDisposable
{
    private readonly ObjectsBed _bed = new();
    public void Dispose() => _bed.Dispose();

    private static readonly Color Tint = new(0.5f, 0.25f, 0f);

    [Fact]
    public void ACycleShowsSixColoursTowardsTheTintAndSixBackThenEnds()
    {
        var renderer = new SpriteRenderer();
        var pulse = new HighlightPulse(renderer);
        // Starting shows the first colour at once, so the list begins with white before any
        // advance.
        pulse.start(0.04f, Tint);
        var reds = new List<float> { renderer.Color.R };
        bool ended = false;
        // Eleven advances add a colour and the twelfth reports the end, giving twelve colours with
        // the first.
        for (int i = 0; i < 12 && !ended; i++)
        {
            ended = pulse.advance(0.04f);
            if (!ended) reds.Add(renderer.Color.R);
        }
        Assert.True(ended);
        Assert.False(pulse.running);
        // White (1) towards 0.5 in steps of a hair under 0.2, then from 0.5 back to (almost) white.
        var expected = new[] { 1f, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f };
        Assert.Equal(expected.Length, reds.Count);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], reds[i], 4);
        Assert.False(pulse.advance(1f)); // nothing more after the end
    }

    private (PlainObject Box, SpriteRenderer Sprite) Box()
    {
        _bed.Play("""<obj n="box" x="0" y="-2.75"/>""");
        var box = _bed.First<PlainObject>();
        return (box, box.spriteRenderer!);
    }

    [Fact]
    public void TheObjectPulseRepeatsUntilStoppedAndASecondStartChangesNothing()
    {
        var (box, sprite) = Box();
        box.startLoopingAnimation();
        _bed.Seconds(0.1f);
        var mid = sprite.Color;
        box.startLoopingAnimation(); // already wanted: the running cycle is not restarted
        // A restarted cycle would begin at white again, so an unchanged colour proves the first
        // one goes on.
        Assert.Equal(mid, sprite.Color);
        Assert.NotEqual(Color.White, mid);

        _bed.Seconds(0.6f); // past the first cycle (0.48 s): the next ones follow
        var deepest = 1f;
        // Thirty frames last half a second, longer than one 0.48 second cycle, so the darkest step
        // is met wherever the sampling starts.
        for (int i = 0; i < 30; i++)
        {
            _bed.Frames(1);
            deepest = Math.Min(deepest, sprite.Color.R);
        }
        Assert.True(deepest < 0.75f, $"still pulsing ({deepest})");

        box.stopLoopingAnimation();
        Assert.Equal(Color.White, sprite.Color);
        _bed.Seconds(1f); // the cycle under way ends near white and none follows
        Assert.Equal(1f, sprite.Color.G, 4);
        var settled = sprite.Color;
        // Equality with the settled colour rules out even a slight later change, which the rounded
        // check above would let through.
        _bed.Seconds(0.5f);
        Assert.Equal(settled, sprite.Color);
    }

    [Fact]
    public void ACatchFlashesOnceQuicklyButNotWhilePulsing()
    {
        var (box, sprite) = Box();
        box.onCatched();
        _bed.Frames(2);
        Assert.NotEqual(Color.White, sprite.Color);
        _bed.Seconds(0.3f); // a flash takes 12 × 0.02 s
        Assert.Equal(1f, sprite.Color.R, 4);
        Assert.False(box.animationFinished);
        // A repeating pulse would be under way again by now; the flash stays over.
        _bed.Seconds(0.5f);
        Assert.Equal(1f, sprite.Color.R, 4);

        box.startLoopingAnimation();
        _bed.Seconds(0.2f);
        var during = sprite.Color;
        box.onCatched(); // pulsing: the catch shows nothing
        // No frame runs in between, so the catch must not even reset the colour to a cycle's first
        // white.
        Assert.Equal(during, sprite.Color);
    }
}
