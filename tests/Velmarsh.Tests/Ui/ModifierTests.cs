/*
 * Pins down how modifiers carry a value from a start to an end over a duration, and how a host
 * component drives them. An update counts its frame time twice, so a duration of 1 is used up
 * after 0.5 seconds of frame time, and the expected numbers rest on that. The timing tests call
 * onUpdate directly on a recording modifier; the later ones use a real scene to check the concrete
 * modifiers' targets and the host, which passes the scaled frame time to what is registered with
 * it.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Engine;

namespace Velmarsh.Tests.Ui;

public class ModifierTests
{
    /// <summary>Records what the modifier writes to its (imaginary) target.</summary>
    private sealed class RecordingModifier(float duration, float from, float to, IEaseFunction? ease = null)
        : BaseModifier(duration, from, to, ease ?? EaseLinear.getInstance)
    {
        /// <summary>
        /// One entry per value written, so the count also tells whether an update wrote anything.
        /// </summary>
        public List<float> Written { get; } = new();
        /// <summary>
        /// Stays null until the initial value is set, which separates "never called" from a value
        /// of 0.
        /// </summary>
        public float? Initial { get; private set; }

        protected override void onSetInitialValue(float value) => Initial = value;
        protected override void onSetValue(float percentageDone, float value) => Written.Add(value);
    }

    private sealed class RecordingListener : IModifierListener
    {
        /// <summary>
        /// Kept in order of arrival, so a comparison also catches a repeated call.
        /// </summary>
        public List<string> Calls { get; } = new();
        public void onModifierStarted(BaseModifier modifier) => Calls.Add("started");
        public void onModifierFinished(BaseModifier modifier) => Calls.Add("finished");
    }

    [Fact]
    public void Each_update_advances_twice_the_frame_time_and_ends_exactly_at_the_end_value()
    {
        var m = new RecordingModifier(1f, 0f, 1f);
        // 0.125 counted twice adds 0.25 per update: 0.25, 0.5, 0.75, then 1. These fractions are
        // exact in binary, so no tolerance is needed.
        for (int i = 0; i < 3; i++)
        {
            m.onUpdate(0.125f);
            Assert.False(m.isFinished());
        }
        m.onUpdate(0.125f);
        Assert.True(m.isFinished());
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, m.Written);

        // An update after the end must not write again.
        m.onUpdate(0.125f);
        Assert.Equal(4, m.Written.Count);
    }

    [Fact]
    public void A_last_step_that_would_overrun_stops_at_the_duration()
    {
        var m = new RecordingModifier(1f, 2f, 4f);
        // The first update reaches 0.6 of the duration: 2 + 0.6 * (4 - 2) = 3.2. The second would
        // reach 1.2, is held at 1, and writes the end value 4.
        m.onUpdate(0.3f);
        m.onUpdate(0.3f);
        Assert.Equal(new[] { 3.2f, 4f }, m.Written);
        Assert.True(m.isFinished());
    }

    [Fact]
    public void Listener_hears_start_only_for_a_first_update_of_zero_frame_time_and_finish_once()
    {
        var listener = new RecordingListener();
        var zeroFirst = new RecordingModifier(0.5f, 3f, 5f);
        zeroFirst.addModifierListener(listener);
        // Zero frame time on the first update is what sets the initial value and reports the
        // start.
        zeroFirst.onUpdate(0f);
        Assert.Equal(3f, zeroFirst.Initial);
        Assert.Equal(new[] { "started" }, listener.Calls);
        // Each update counts 0.2, so the third one passes the duration of 0.5; the two after it
        // must not report the finish again.
        for (int i = 0; i < 5; i++) zeroFirst.onUpdate(0.1f);
        Assert.Equal(new[] { "started", "finished" }, listener.Calls);

        var other = new RecordingListener();
        var normal = new RecordingModifier(0.5f, 0f, 1f);
        normal.addModifierListener(other);
        // The first update already has time in it, so neither the initial value nor the start is
        // reported.
        normal.onUpdate(0.1f);
        Assert.Null(normal.Initial);
        Assert.Empty(other.Calls);
        // With the listener removed, the modifier still runs to its end but tells no one.
        normal.removeModifierListener();
        for (int i = 0; i < 5; i++) normal.onUpdate(0.1f);
        Assert.True(normal.isFinished());
        Assert.Empty(other.Calls);
    }

    [Fact]
    public void An_endless_modifier_never_finishes()
    {
        var listener = new RecordingListener();
        // A duration of -1 makes it endless: even 1000 updates, 100 seconds as counted, do not
        // finish it.
        var m = new RecordingModifier(-1f, 0f, 1f);
        m.addModifierListener(listener);
        for (int i = 0; i < 1000; i++) m.onUpdate(0.05f);
        Assert.False(m.isFinished());
        Assert.DoesNotContain("finished", listener.Calls);
    }

    [Fact]
    public void Reset_restarts_from_the_new_values_with_the_same_ease()
    {
        var m = new RecordingModifier(0.8f, 1f, 1.2f, EaseElasticOut.getInstance);
        for (int i = 0; i < 10; i++) m.onUpdate(0.1f);
        Assert.True(m.isFinished());
        // Emptied so that the first entry below is the first value after the reset.
        m.Written.Clear();
        m.reset(0.8f, 1.1f, 1f);
        Assert.False(m.isFinished());
        m.onUpdate(0.1f);
        // One update of 0.1 counts as 0.2 elapsed. The expected value is start + e * (end - start)
        // with the new 1.1 and 1, so a reset that lost the elastic ease would fail.
        float e = EaseElasticOut.getInstance.getPercentage(0.2f, 0.8f);
        Assert.Equal(1.1f + e * (1f - 1.1f), m.Written[0], 5);
        // Three more updates bring the elapsed time from 0.2 to the full 0.8.
        for (int i = 0; i < 3; i++) m.onUpdate(0.1f);
        Assert.True(m.isFinished());
        Assert.Equal(1f, m.Written[^1], 5);
    }

    [Fact]
    public void Concrete_modifiers_write_their_targets()
    {
        using var data = new TestData();
        var scene = data.NewScene();
        var o = scene.CreateObject("target");
        // Three different values, so the checks below can tell which axes were read or written.
        o.Transform.LocalScale = new Vector3(2f, 3f, 4f);
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var image = o.AddComponent<UiImage>();

        var alpha = new AlphaModifier(sprite, 1f, 1f, 0f);
        // A quarter second counted twice is half the duration of 1, here and for the modifiers
        // below. Alpha goes from 1 to 0.5 and the other channels keep their values.
        alpha.onUpdate(0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), sprite.Color);
        Assert.Equal(sprite.Color, alpha.tempColor);

        var fill = new ImageFillModifier(image, 1f, 0f, 1f);
        fill.onUpdate(0.25f);
        Assert.Equal(0.5f, image.FillAmount);

        var scale2D = new ScaleModifier(o.Transform, 1f, 0f, 1f);
        // Checked before the first update: the constructor takes x and y from the current scale.
        Assert.Equal(new Vector2(2f, 3f), scale2D.tempScale);
        scale2D.onUpdate(0.25f);
        // Both axes are halfway from 0 to 1, and z is written as 0; the earlier 4 is not kept.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), o.Transform.LocalScale);

        var scale3D = new ScaleModifier3D(o.Transform, 1f, 1f, 2f);
        scale3D.onUpdate(0.25f);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), o.Transform.LocalScale);

        o.Transform.Position = new Vector3(5f, 6f, 7f);
        var move = new MoveXModifier(o.Transform, 1f, 0f, 4f);
        // Halfway from 0 to 4 gives x = 2, and y and z are written as 0 in place of 6 and 7.
        move.onUpdate(0.25f);
        Assert.Equal(new Vector3(2f, 0f, 0f), o.Transform.Position);
    }

    private sealed class Host : ModifierHost
    {
        /// <summary>
        /// Runs the modifiers from the component's own update, so a scene frame is enough to
        /// advance them.
        /// </summary>
        protected override void OnUpdate() => updateModifiers();
        public int Size => modifiersSize;
    }

    [Fact]
    public void Host_advances_its_modifiers_by_the_scaled_frame_time()
    {
        using var data = new TestData();
        var scene = data.NewScene();
        var host = scene.CreateObject("host").AddComponent<Host>();
        var a = new RecordingModifier(1f, 0f, 1f);
        var b = new RecordingModifier(1f, 0f, 10f);
        host.registerModifier(a);
        host.registerModifier(b);
        // A frame of 0.05 counts as 0.1: a writes 0.1 and b, which runs to 10, writes 1.
        scene.RunFrame(0.05f);
        Assert.Equal(new[] { 0.1f }, a.Written);
        Assert.Equal(1f, b.Written[0], 5);

        // At time scale 0 the frame still reaches the modifiers, but with no time: they write the
        // same value again. That is why a ends with two entries and b with three.
        scene.Time.TimeScale = 0f;
        scene.RunFrame(0.05f);
        Assert.Equal(0.1f, a.Written[^1]);

        scene.Time.TimeScale = 1f;
        Assert.True(host.unregisterModifier(a));
        Assert.Equal(1, host.Size);
        scene.RunFrame(0.05f);
        Assert.Equal(2, a.Written.Count);
        Assert.Equal(3, b.Written.Count);

        host.clearModifiers();
        Assert.Equal(0, host.Size);
        scene.RunFrame(0.05f);
        Assert.Equal(3, b.Written.Count);
    }

    [Fact]
    public void A_host_without_modifiers_does_nothing_and_unregistering_from_it_fails()
    {
        using var data = new TestData();
        var scene = data.NewScene();
        var host = scene.CreateObject("host").AddComponent<Host>();
        // The frame runs before anything was registered, so the host has to cope with having no
        // modifiers.
        scene.RunFrame(0.05f);
        Assert.False(host.unregisterModifier(new RecordingModifier(1f, 0f, 1f)));
        Assert.Equal(0, host.Size);
        host.clearModifiers();
        Assert.Equal(0, host.Size);
    }
}
