/*
 * Guards the frame loop against heap allocation by running 200 busy objects and requiring the
 * measured frames to allocate zero bytes. Each object carries a Busy component that exercises
 * transforms, sprite tint, a sequence, a repeating call and the fixed and late hooks. Setup and a
 * second of warm-up come first, so that one-time allocations stay out of the measurement.
 */
using System.Collections;
using System.Numerics;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Engine;

public class FrameAllocationTests : IDisposable
{
    private readonly TestData _data = new();
    public void Dispose() => _data.Dispose();

    /// <summary>Moves, turns and tints its object every frame, and runs a looping sequence and a repeating call.</summary>
    private sealed class Busy : Component
    {
        private SpriteRenderer? _sprite;
        private int _ticks;
        private Action? _tick;

        protected override void OnStart()
        {
            _sprite = GetComponent<SpriteRenderer>();
            // Built once here, because a capturing lambda made each frame would itself allocate.
            _tick = () => _ticks++;
            InvokeRepeating(_tick, 0.1f, 0.1f);
            StartSequence(Loop());
        }

        private IEnumerator Loop()
        {
            while (true)
            {
                Transform.LocalRotation += 1f;
                yield return null;
            }
        }

        protected override void OnUpdate()
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X + Time.DeltaTime, MathF.Sin(Time.Time), p.Z);
            // Keeps alpha between 0 and 1.
            _sprite!.Alpha = 0.5f + 0.5f * MathF.Sin(Time.Time);
        }

        protected override void OnLateUpdate() => _ = Transform.Position;

        protected override void OnFixedUpdate() => _ticks++;
    }

    [Fact]
    public void SteadyFramesOfTwoHundredUpdatingObjectsAllocateNothing()
    {
        var scene = _data.NewScene();
        var input = new ScriptedInput();
        scene.InputSource = input;
        for (int i = 0; i < 200; i++)
        {
            // Makes chains of four: object 0 is a root, 1 hangs under 0, 2 under 1, 3 under 2, and
            // 4 starts the next chain.
            var parent = i % 4 == 0 ? null : scene.GetObjectAt(i - 1).Transform;
            var o = scene.CreateObject("o" + i, parent);
            o.AddComponent<SpriteRenderer>();
            o.AddComponent<Busy>();
        }
        input.Press(0, new Vector2(100, 100));
        for (int i = 0; i < 60; i++) scene.RunFrame(1 / 60f);

        long allocated = SteadyAllocation.Smallest(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                // Moves the held finger midway, so input changes are measured too.
                if (i == 150) input.Move(0, new Vector2(200, 120));
                scene.RunFrame(1 / 60f);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(200, scene.ObjectCount);
    }
}
