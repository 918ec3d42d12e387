using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Particles;

namespace Velmarsh.Tests.World.Sensors;

/// <summary>The shipped fire under a water jet of the fire truck's size, and what stands in it.</summary>
[Collection("game state")]
public class FireSensorTests : IDisposable
{
    private readonly ObjectsBed _bed = new ObjectsBed().Ship();
    public void Dispose() => _bed.Dispose();

    private const float Ground = ObjectsBed.Ground;

    /// <summary>A fire at x 0 growing every <paramref name="every"/> s, a water jet 2 to its left, and <paramref name="more"/>.</summary>
    private (FireSensor Fire, ParticleEmitter Water, ParticleCounter Hits) Play(int every = 1, string more = "")
    {
        _bed.Play($"""
            <m n="fire" x="0" y="{Ground}" every="{every}"/>
            <m n="waterJet" x="-2" y="{Ground + SensorRigs.JetHeight}"/>
            {more}
            """);
        var fire = _bed.Game.Scene.fires[0];
        return (fire, _bed.Emitter("waterJet"), fire.SceneObject.AddComponent<ParticleCounter>());
    }

    private static int Count(ParticleCounter hits) => hits.PerFrame.Values.Sum();

    [Fact]
    public void AWaterJetPutsAFireOutAfterTwoHundredFramesOfWaterOneStepEveryTen()
    {
        var (fire, water, hits) = Play();
        _bed.Frames(2);
        var flames = fire.fireParticleSystem!;
        var smoke = fire.smokeParticleSystem!;
        Assert.Equal((FireParticle.PlaybackSpeed, SmokeParticle.PlaybackSpeed), (flames.PlaybackSpeed, smoke.PlaybackSpeed));
        Assert.Equal((30f, 30f), (flames.EmissionRate, smoke.EmissionRate));
        var area = fire.sensor!;
        var (height, bottom) = (area.Size.Y, area.Offset.Y - area.Size.Y / 2);
        var (flameSpeed, smokeSpeed) = (flames.StartSpeed, smoke.StartSpeed);

        water.Play();
        _bed.RunUntil(() => Count(hits) == 10, 200, "ten frames of water");
        // One step off: slower and fewer flames and smoke, a lower area on the same ground.
        Assert.Equal(FireSensor.MaxFireLevel - 1, fire.fireLevel);
        Assert.Equal((28.5f, 28.5f), (flames.EmissionRate, smoke.EmissionRate));
        Assert.Equal(flameSpeed - 0.1f, flames.StartSpeed, 4);
        Assert.Equal(smokeSpeed - 0.125f, smoke.StartSpeed, 4);
        Assert.Equal(height - 0.06f, area.Size.Y, 4);
        Assert.Equal(bottom, area.Offset.Y - area.Size.Y / 2, 4);

        _bed.RunUntil(() => Count(hits) == 199, 600, "199 frames of water");
        Assert.False(fire.extinguished);
        Assert.Equal(1, fire.fireLevel);
        _bed.RunUntil(() => fire.extinguished, 10, "the 200th frame of water");
        Assert.Equal(200, Count(hits));
        Assert.All(hits.PerFrame.Values, n => Assert.Equal(1, n)); // one notification a frame, however many drops
        Assert.Equal(FireSensor.OutOfPlay, SensorRigs.At(fire.Transform));
        Assert.False(flames.Emitting || smoke.Emitting);

        // Out for good: more water does nothing, and nothing grows it again.
        _bed.Seconds(1f);
        water.Stop();
        _bed.Seconds(6f);
        Assert.Equal((0, true), (fire.fireLevel, fire.extinguished));
        Assert.Equal(FireSensor.OutOfPlay, SensorRigs.At(fire.Transform));
    }

    [Fact]
    public void AFireGrowsBackAStepAnIntervalAfterThreeSecondsWithoutWaterButNeverBeyondItsLargest()
    {
        var (fire, water, hits) = Play(every: 2);
        // Left alone, its own flames and smoke never touch it, and a fire at its largest stays so.
        _bed.Seconds(6f);
        Assert.Equal((FireSensor.MaxFireLevel, 0), (fire.fireLevel, Count(hits)));
        var height = fire.sensor!.Size.Y;

        water.Play();
        _bed.RunUntil(() => Count(hits) == 30, 300, "thirty frames of water");
        water.Stop();
        _bed.RunUntil(() => water.ParticleCount == 0, 200, "the last drops");
        var level = FireSensor.MaxFireLevel - Count(hits) / FireSensor.HitsPerStep;
        Assert.Equal(level, fire.fireLevel);
        var lastWater = fire.timeSinceWaterContact;
        var time = _bed.Runner.Scene.Time;

        // Nothing for 3 s after the last drop; then the growth timer runs on from where it stood, so the first
        // step comes within one interval and the next a whole interval later.
        _bed.RunUntil(() => time.Time - lastWater >= 2.95f, 400, "2.95 s after the water");
        Assert.Equal(level, fire.fireLevel);
        _bed.RunUntil(() => fire.fireLevel == level + 1, 130, "the first step back");
        Assert.InRange(time.Time - lastWater, 3f, 5.05f);
        var firstStep = time.Time;
        _bed.RunUntil(() => fire.fireLevel == level + 2, 130, "the second step back");
        Assert.Equal(2f, time.Time - firstStep, 0.05f);
        _bed.Seconds(2.1f * (FireSensor.MaxFireLevel - level));
        Assert.Equal(FireSensor.MaxFireLevel, fire.fireLevel);
        Assert.Equal(height, fire.sensor.Size.Y, 4);
    }

    [Fact]
    public void AFireHosedInBurstsWithPausesShorterThanThreeSecondsNeverGrows()
    {
        var (fire, water, hits) = Play(every: 1);
        var lowest = FireSensor.MaxFireLevel;
        for (int burst = 0; burst < 6; burst++)
        {
            water.Play();
            _bed.Seconds(0.3f);
            water.Stop();
            // A pause of 2.5 s from the last drop: longer than the growth interval, shorter than the 3 s hold.
            _bed.RunUntil(() => water.ParticleCount == 0, 200, "the last drops");
            Assert.True(fire.fireLevel <= lowest);
            lowest = fire.fireLevel;
            var last = fire.timeSinceWaterContact;
            _bed.RunUntil(() => _bed.Runner.Scene.Time.Time - last >= 2.5f, 300, "a pause of 2.5 s");
            Assert.Equal(lowest, fire.fireLevel);
        }
        Assert.True(fire.fireLevel < FireSensor.MaxFireLevel - 3, $"level {fire.fireLevel} after {Count(hits)} frames of water");
    }

    [Fact]
    public void ABarrelLeftInTheFireBurnsAndExplodesOneTakenOutStopsLosingHealth()
    {
        // Two barrels in two fires: the first stays until it explodes, the second is lifted out.
        var (fire, _, _) = Play(more: $"""
            <m n="fire" x="6" y="{Ground}" every="1"/>
            <obj n="oil" x="0" y="{Ground + 0.35f}" h="240"/>
            <obj n="oil" x="6" y="{Ground + 0.35f}" h="900"/>
            """);
        var scene = _bed.Game.Scene;
        var (left, taken) = ((OilBarrel)scene.objects[0]!, (OilBarrel)scene.objects[1]!);
        _bed.Seconds(1.5f);
        Assert.True(left.onFire && taken.onFire);
        Assert.False(left.body!.IsAwake); // it came to rest in the fire, and burns on

        taken.body!.MovePosition(new Vector2(3, Ground + 0.35f));
        _bed.Frames(3);
        Assert.False(taken.onFire);
        var health = taken.health;
        _bed.RunUntil(() => left.exploded, 300, "the barrel in the fire exploding");
        Assert.Equal(GameState.LEVEL_FAILED, scene.gameState);
        Assert.Equal(health, taken.health);
        Assert.True(fire.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ABarrelAtRestInAFireBurnsWhileTheFireShrinksAndStopsWhenItIsOut()
    {
        var (fire, water, _) = Play(more: $"""<obj n="oil" x="0.3" y="{Ground + 0.35f}" h="2000"/>""");
        var barrel = (OilBarrel)_bed.Game.Scene.objects[0]!;
        _bed.Seconds(1.5f);
        Assert.True(barrel.onFire);
        Assert.False(barrel.body!.IsAwake);

        // Shrinking under the water, the fire still burns the barrel asleep in it.
        water.Play();
        _bed.RunUntil(() => fire.fireLevel == 10, 300, "half the fire");
        var burning = barrel.health;
        _bed.Frames(10);
        Assert.True(barrel.onFire);
        Assert.Equal(burning - 10, barrel.health);
        _bed.RunUntil(() => fire.extinguished, 300, "the fire going out");
        _bed.Frames(3);
        Assert.False(barrel.onFire);
        Assert.False(barrel.damageAnimator!.SceneObject.ActiveSelf);
        var health = barrel.health;
        _bed.Seconds(1f);
        Assert.Equal(health, barrel.health);
        Assert.Equal(GameState.LEVEL_PLAYING, _bed.Game.Scene.gameState);
    }

    [Fact]
    public void TheBurningAreaOfASmallFireNeverShrinksBelowItsLeastHeightAndKeepsItsBottom()
    {
        _bed.Game.Bed.Data.Template("features/smallFire", """
            <template><object name="smallFire"><object name="fire" tag="fire">
              <component class="BoxCollider" size="0.5,0.4" offset="0,0.2" isTrigger="true"/><component class="FireSensor" sensor="."/>
            </object></object></template>
            """);
        _bed.Play($"""<m n="smallFire" x="0" y="{Ground}"/>""");
        var fire = _bed.Object("smallFire").GetComponentInChildren<FireSensor>()!;
        _bed.Frames(2);
        var area = fire.sensor!;
        for (int step = 0; step < FireSensor.MaxFireLevel - 1; step++)
        {
            fire.decreaseFire();
            _bed.Frames(1);
            Assert.True(area.Size.Y >= FireSensor.MinHeight, $"height {area.Size.Y} after {step + 1} steps");
            Assert.Equal(0f, area.Offset.Y - area.Size.Y / 2, 4);
        }
        Assert.Equal(FireSensor.MinHeight, area.Size.Y, 4);
        Assert.True(area.IsInWorld);
        // Growing back from there brings the area back up by the step, bottom still on the ground.
        fire.increaseFire();
        Assert.Equal(FireSensor.MinHeight + FireSensor.HeightStep, area.Size.Y, 4);
    }
}
