/*
 * Checks how the shipped objects lose health and blow up: falls and direct calls to applyDamage,
 * fire, a car with wheels, and explosives. Most tests open a one-object level, let it run for a
 * set time and then read the object, the scene state, the sounds played and the calls noted by the
 * fake machine. Start heights are the ground plus the object's half height plus the wanted drop,
 * so the drop alone sets the landing speed.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.World.Objects;

/// <summary>Knocks, fire, the health bar and explosions of the shipped "oil", "car1", "barrel" and "tnt".</summary>
[Collection("game state")]
public class DamageTests : IDisposable
{
    private readonly ObjectsBed _bed = new();
    public void Dispose() => _bed.Dispose();

    private const float BarrelHalf = 0.35f;

    /// <summary>
    /// The cost is 80 times the excess over 1, rounded up: 2 has an excess of 1 and costs 80, while
    /// 2.2 has 1.2, counts as two units and costs 160. Exactly 1 costs nothing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1f, 0)]
    [InlineData(1.01f, 80)]
    [InlineData(2f, 80)]
    [InlineData(2.2f, 160)]
    [InlineData(3f, 160)]
    [InlineData(3.2f, 240)]
    public void AKnockCosts80PerStartedUnitOfSpeedAboveOne(float speed, int damage) =>
        Assert.Equal(damage, DamageableObject.damageOfImpact(speed));

    /// <summary>
    /// Counts the failures reported to analytics, which shows whether one explosion reports the
    /// level as failed more than once.
    /// </summary>
    private int FailEvents => _bed.Game.Bed.Analytics.Events.Count(e => e.StartsWith("fail"));

    [Fact]
    public void ADroppedBarrelLosesHealthByTheTableAndExplodesOnceFailingTheLevelOnce()
    {
        var scene = _bed.Play($"""<obj n="oil" x="0" y="{ObjectsBed.Ground + BarrelHalf + 0.32f}" h="200"/>""");
        var oil = _bed.First<OilBarrel>();
        var machine = (FakeMachine)scene.vehicles[0];
        _bed.Seconds(1f);
        // A fall of 0.32 lands at about 2.5 units a second: 160 points, and the bar loses 160 × 0.5 / 200.
        Assert.Equal(40, oil.health);
        Assert.Equal(0.1f, oil.healthBar!.fill, 4);
        Assert.Equal(GameState.LEVEL_PLAYING, scene.gameState);

        using (Log.Capture(out var lines))
        {
            // Only 40 points are left and the smallest costly knock takes 80, so this higher fall
            // is sure to be the last.
            oil.body!.MovePosition(new Vector2(0, ObjectsBed.Ground + BarrelHalf + 1f));
            _bed.Seconds(1f);
            Assert.DoesNotContain(lines, l => l.StartsWith("error"));
        }
        Assert.True(oil.exploded);
        Assert.False(oil.Enabled);
        Assert.True(oil.body.IsDestroyed && oil.mainCollider!.IsDestroyed);
        Assert.False(oil.spriteRenderer!.Visible);
        Assert.Equal(1, _bed.Played("explosion"));
        Assert.Equal(GameState.LEVEL_FAILED, scene.gameState);
        // The machine is told once, with the id of this barrel, so a hook could let go of it.
        Assert.Single(machine.Calls, c => c == $"destroyed {oil.instanceID}");

        // Another second passes to catch an explosion or failure that repeats on later frames.
        _bed.Seconds(1f);
        Assert.Equal(1, _bed.Played("explosion"));
        Assert.Equal(1, FailEvents);
    }

    [Theory]
    [InlineData(50)]
    [InlineData(150)]
    [InlineData(250)]
    [InlineData(1000)]
    public void TheWholeHealthSpansTheWholeBarWhateverItIs(int health)
    {
        _bed.Play($"""<obj n="oil" x="0" y="{ObjectsBed.Ground + BarrelHalf}" h="{health}"/>""");
        _bed.Frames(2);
        var oil = _bed.First<OilBarrel>();
        // One point is left on purpose. A full bar has a fill of 0.5, so with 50 health the last
        // point shows as 0.5 / 50 = 0.01.
        oil.applyDamage(health - 1);
        Assert.False(oil.exploded);
        Assert.Equal(0.5f / health, oil.healthBar!.fill, 5);
        oil.applyDamage(1);
        Assert.True(oil.exploded);
        Assert.Equal(0f, oil.healthBar.fill, 5);
    }

    [Fact]
    public void AHitBeyondTheHealthLeftEmptiesTheBarWithoutGoingBelowNothing()
    {
        _bed.Play($"""<obj n="oil" x="0" y="{ObjectsBed.Ground + BarrelHalf}" h="100"/>""");
        _bed.Frames(2);
        var oil = _bed.First<OilBarrel>();
        // Without a floor at zero the fill would be (100 - 480) × 0.5 / 100 = -1.9.
        oil.applyDamage(480);
        Assert.Equal(0f, oil.healthBar!.fill);
    }

    [Fact]
    public void ABurningBarrelLosesAPointAFrameStopsWhilePausedAndWhenItLeavesTheFire()
    {
        _bed.Play($"""
            <obj n="oil" x="0" y="{ObjectsBed.Ground + BarrelHalf}" h="200"/>
            <m n="fireArea" x="0" y="-2.5"/>
            """);
        var oil = _bed.First<OilBarrel>();
        // The first frames let the contact with the fire begin; the count is taken from the health
        // read after them.
        _bed.Frames(10);
        Assert.True(oil.onFire);
        Assert.True(oil.damageAnimator!.SceneObject.ActiveSelf);
        var before = oil.health;
        _bed.Frames(30);
        Assert.Equal(before - 30, oil.health);

        // Frames go on running at time scale 0, so a loss counted per frame without regard to the
        // pause would show up here.
        _bed.Runner.Scene.Time.TimeScale = 0f;
        _bed.Frames(20);
        Assert.Equal(before - 30, oil.health);
        _bed.Runner.Scene.Time.TimeScale = 1f;

        // The fire reaches 0.6 to each side of 0 and the barrel is 0.35 from centre to edge, so at
        // 3 it is well clear.
        oil.body!.MovePosition(new Vector2(3, ObjectsBed.Ground + BarrelHalf));
        _bed.Frames(3);
        Assert.False(oil.onFire);
        Assert.False(oil.damageAnimator.SceneObject.ActiveSelf);
        Assert.Equal(Color.White, oil.spriteRenderer!.Color);
        var left = oil.health;
        _bed.Frames(60);
        Assert.Equal(left, oil.health);
        // About 10 + 30 + 3 burning frames cost some 43 points and leave near 157; burning through
        // the 20 paused frames would fall below the range.
        Assert.InRange(left, 150, 170);
    }

    [Fact]
    public void TheCarWreckStandsOnItsWheelsAndLosesThemWhenItExplodes()
    {
        var scene = _bed.Play($"""<obj n="car1" x="0" y="{ObjectsBed.Ground + 0.5f}" h="300"/>""");
        var car = _bed.First<CarWreck>();
        _bed.Seconds(1.5f);
        Assert.True(car.wheel1Joint!.IsCreated && car.wheel2Joint!.IsCreated);
        var y = car.Transform.Position.Y;
        Assert.True(car.wheel1Body!.Position.Y < y && car.wheel2Body!.Position.Y < y);
        Assert.InRange(car.wheel1Body.Position.Y, ObjectsBed.Ground + 0.25f, ObjectsBed.Ground + 0.3f);
        // Settling on its wheels must cost the car nothing, so the 300 applied next is exactly its
        // whole health.
        Assert.Equal(300, car.health);

        car.applyDamage(300);
        _bed.Frames(1);
        Assert.True(car.wheel1Joint.IsDestroyed && car.wheel2Joint.IsDestroyed);
        Assert.True(car.wheel1Body.IsDestroyed && car.wheel2Body.IsDestroyed && car.body!.IsDestroyed);
        Assert.False(car.wheel1Renderer!.Visible || car.wheel2Renderer!.Visible || car.spriteRenderer!.Visible);
        Assert.Equal(GameState.LEVEL_FAILED, scene.gameState);
    }

    /// <summary>
    /// Landing speed grows with the square root of the drop. Going by 2.5 for a fall of 0.32, a
    /// drop of 0.01 lands at about 0.44 and one of 0.3 at about 2.4, on either side of the limit.
    /// </summary>
    [Theory]
    [InlineData(0.01f, false)]
    [InlineData(0.3f, true)]
    public void ExplosivesGoOffOnAKnockAboveOnePointOne(float drop, bool explodes)
    {
        var scene = _bed.Play($"""<obj n="tnt" x="0" y="{ObjectsBed.Ground + 0.225f + drop}"/>""");
        _bed.Seconds(1.5f);
        Assert.Equal(explodes, _bed.First<Explosives>().exploded);
        Assert.Equal(explodes ? GameState.LEVEL_FAILED : GameState.LEVEL_PLAYING, scene.gameState);
    }

    /// <summary>
    /// A second contact in the same step can still be delivered after the first has set off the
    /// explosion, so the sound, the machine's notice and the failure must each come only once.
    /// </summary>
    [Fact]
    public void ExplosivesLandingOnTwoThingsInOneStepExplodeOnce()
    {
        // Two fixed bricks side by side: the box's fall makes two contacts begin in the same step.
        var scene = _bed.Play($"""
            <b x="-0.41" y="{ObjectsBed.Ground + 0.2f}"/>
            <b x="0.41" y="{ObjectsBed.Ground + 0.2f}"/>
            <obj n="tnt" x="0" y="{ObjectsBed.Ground + 0.4f + 0.225f + 0.3f}"/>
            """);
        var machine = (FakeMachine)scene.vehicles[0];
        _bed.Seconds(1.5f);
        var tnt = _bed.First<Explosives>();
        Assert.True(tnt.exploded);
        Assert.True(tnt.body!.IsDestroyed);
        Assert.Equal(1, _bed.Played("explosion"));
        // This matches any id, so it also shows that the bricks were not reported as destroyed.
        Assert.Single(machine.Calls, c => c.StartsWith("destroyed"));
        Assert.Equal(1, FailEvents);
    }

    [Fact]
    public void WithTheSoundSwitchedOffObjectsPlayTheirSoundsMuted()
    {
        // The preference is set before the level opens, so the objects are created with sound
        // already off.
        GamePlatform.Preferences.SetInt("prefSound", 0);
        _bed.Play($"""
            <obj n="tnt" x="0" y="{ObjectsBed.Ground + 0.225f + 0.3f}"/>
            <b x="3" y="-1"/><m n="ball" x="-3" y="2"/>
            """);
        _bed.Seconds(1f);
        // The ball waits until the explosion is over; speed 2 is a knock that makes the brick
        // sound without cracking it.
        _bed.Launch(_bed.Object("ball").GetComponent<RigidBody>()!, new Vector2(3, -1), Vector2.UnitX, 2f);
        _bed.Seconds(1f);
        // The folder filter leaves out the scene's own sounds, such as the one for failing. Muted
        // clips are still recorded as played, so they can be counted.
        var played = _bed.Runner.Audio.Played.Where(p => p.Clip.Contains("sounds/objects/")).ToList();
        Assert.Equal(2, played.Count); // the explosion and the brick's knock
        Assert.All(played, p => Assert.True(p.Muted));
    }
}
