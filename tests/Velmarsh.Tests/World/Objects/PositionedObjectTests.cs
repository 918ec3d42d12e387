/*
 * Moves two boxes of the same kind on and off their target spots and reads the markers each target
 * shows. Level opens the scene and returns the boxes in level order, Put moves one and lets the
 * check run, and Markers reads the result. A target's markers tell whether its spot is filled, by
 * whichever box, not whether its own box is in place.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.TestKit;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.World.Objects;

/// <summary>Placement targets of two shipped boxes, switched on by a place-objects objective.</summary>
[Collection("game state")]
public class PositionedObjectTests : IDisposable
{
    private readonly ObjectsBed _bed = new();
    public void Dispose() => _bed.Dispose();

    private const float Y = ObjectsBed.Ground + 0.25f;
    private static readonly Vector2 SpotA = new(1, Y), SpotB = new(2.5f, Y);

    private (BasePositionedObject A, BasePositionedObject B) Level(bool withObjective = true)
    {
        // The flag also goes to the bed, which would otherwise add a drive objective and hide the
        // case of having none.
        _bed.Play($"""
            <pobj n="box" x="-2" y="{Y}" dx="{SpotA.X}" dy="{SpotA.Y}"/>
            <pobj n="box" x="-3.5" y="{Y}" dx="{SpotB.X}" dy="{SpotB.Y}"/>
            {(withObjective ? """<o n="4" l="0;1"/>""" : "")}
            """, addObjective: withObjective);
        _bed.Frames(2);
        var boxes = _bed.Scene.objects.Select(o => o!.positionedObject!).ToList();
        return (boxes[0], boxes[1]);
    }

    private void Put(BasePositionedObject o, Vector2 at)
    {
        // The two frames give the physics step and the position check time to see the new place.
        o.GetComponent<Velmarsh.Engine.RigidBody>()!.MovePosition(at);
        _bed.Frames(2);
    }

    /// <summary>
    /// The ghost and the status marker should be opposites: ghost while the spot is empty, status
    /// once it is filled.
    /// </summary>
    private static (bool Met, bool Ghost, bool Status) Markers(BasePositionedObject o) =>
        (o.meetObjective, o.ghost!.ActiveSelf, o.status!.ActiveSelf);

    [Fact]
    public void TheGhostsShowOnTheirSpotsWhileTheObjectiveRuns()
    {
        var (a, b) = Level();
        Assert.Equal((false, true, false), Markers(a));
        Assert.Equal((false, true, false), Markers(b));
        Assert.Equal(SpotA, new Vector2(a.ghost!.Transform.Position.X, a.ghost.Transform.Position.Y));
        Assert.Same(a.spriteRenderer!.Sprite, a.ghostRenderer!.Sprite);
    }

    /// <summary>
    /// The second case is off on both axes by 0.04 and 0.03, a distance of 0.05, and still counts;
    /// 0.06 on one axis does not.
    /// </summary>
    [Theory]
    [InlineData(0.04f, 0f, true)]
    [InlineData(-0.04f, 0.03f, true)]
    [InlineData(0.06f, 0f, false)]
    [InlineData(0f, 0.07f, false)]
    public void AnObjectWithinFiveHundredthsOfItsSpotSwitchesItsGhostForTheStatusMarker(float dx, float dy, bool placed)
    {
        var (a, b) = Level();
        Put(a, SpotA + new Vector2(dx, dy));
        Assert.Equal(placed ? (true, false, true) : (false, true, false), Markers(a));
        Assert.Equal((false, true, false), Markers(b));
    }

    [Fact]
    public void EitherObjectOfTheKindFillsEitherSpotAndMovingItAwayShowsTheGhostAgain()
    {
        var (a, b) = Level();
        // The boxes are swapped, each on the other's spot.
        Put(a, SpotB);
        Put(b, SpotA);
        Assert.Equal((true, false, true), Markers(a));
        Assert.Equal((true, false, true), Markers(b));
        Put(a, new Vector2(-2, Y));
        // Box b has not moved, but its own spot was filled by a, so its ghost returns when a
        // leaves.
        Assert.Equal((false, true, false), Markers(b));
    }

    [Fact]
    public void WithoutTheObjectivesStartedNothingCountsAsPlaced()
    {
        // A level without an objective fails to load after its objects are made; the objectives never start.
        TestLog.ExpectError("the level has no objective");
        var (a, _) = Level(withObjective: false);
        // The check is switched on by hand and the box put exactly on its spot, so only the
        // objectives not having started can keep it from counting.
        a.activatePositionCheck(true);
        Put(a, SpotA);
        Assert.Equal((false, true, false), Markers(a));
    }
}
