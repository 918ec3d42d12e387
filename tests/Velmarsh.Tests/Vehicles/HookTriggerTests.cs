/*
 * Follows a tower crane's hook through catching, dropping and losing a load. A body touching the
 * hook becomes the candidate in tempObject; pressing catch ties it with tempJoint and puts its id
 * in the scene's hookedObjects, and pressing again undoes both. The tests check the hook's state
 * and the scene's list together, since the two must agree. Most start from PlayWithHookOn, which
 * leaves the hook resting on a load that is not caught yet.
 */
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles;

/// <summary>The hook, on a tower crane whose hook hangs over a small container (or a crate with no object component).</summary>
[Collection("game state")]
public class HookTriggerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own bed
    /// and Dispose ends it.
    /// </summary>
    private readonly CraneBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Set only once a level is playing, so Hook must not be read before PlayWithHookOn or the
    /// test's own Play call.
    /// </summary>
    private TowerCrane _crane = null!;
    private HookTrigger Hook => _crane.hookTrigger!;

    /// <summary>The crane with a small container under its hook (or a crate made here), the hook lowered until it rests on it.</summary>
    private SceneObject PlayWithHookOn(bool crate = false)
    {
        _bed.Play($"""<v n="TowerCrane" d="-1" x="0" y="0"/>{(crate ? "" : """<obj n="containerSmall" x="-2.5" y="0.4"/>""")}""");
        _crane = _bed.Machine<TowerCrane>();
        var load = crate ? Crate() : _bed.Object(0).SceneObject;
        // The result is asserted so that a hook that never reached the load fails here, not later
        // as a puzzling missed catch.
        Assert.True(_bed.PadUntil(0, -1, CraneBed.RestsOnSomething(_crane.distanceJoint!)));
        _bed.Frames(10);
        return load;
    }

    /// <summary>A body tagged as catchable that carries no object component.</summary>
    private SceneObject Crate()
    {
        var o = _bed.Scene.Scene.CreateObject("crate");
        // The tag is what makes this body catchable, as it has no BaseObject. Its box is 0.6 high
        // and centred at 0.3, so its lower edge starts at height 0.
        o.Tag = "obj";
        o.Transform.Position = new System.Numerics.Vector3(-2.5f, 0.3f, 0f);
        o.AddComponent<RigidBody>().Mass = 1f;
        o.AddComponent<BoxCollider>().Size = new System.Numerics.Vector2(0.8f, 0.6f);
        return o;
    }

    [Fact]
    public void Catch_drop_and_catch_again_while_the_object_still_touches_the_hook_catches_the_same_object()
    {
        var box = PlayWithHookOn();
        var id = box.InstanceId;
        var sprite = box.GetComponent<SpriteRenderer>()!;
        _bed.Catch();
        Assert.Equal([id], _bed.Scene.hookedObjects);
        _bed.Frames(3);
        Assert.NotEqual(Color.White, sprite.Color); // the catch flash
        Assert.Equal(id, Hook.connectedObjectID);
        Assert.Same(box.GetComponent<RigidBody>(), Hook.tempJoint!.ConnectedBody);
        Assert.True(Hook.audioSource!.IsPlaying);

        _bed.Catch();
        Assert.Empty(_bed.Scene.hookedObjects);
        Assert.Equal(0, Hook.connectedObjectID);
        Assert.Null(Hook.tempJoint);
        // Dropping clears the joint and the id but keeps the candidate, because the box still
        // touches the hook. The next press can catch it without a new contact.
        Assert.Same(box, Hook.tempObject);

        _bed.Catch();
        Assert.Equal([id], _bed.Scene.hookedObjects);
        _bed.Pad(0, 1, 60);
        // The container was placed at 0.4, so a height above 0.8 shows that the rope really lifted
        // it.
        Assert.True(box.Transform.Position.Y > 0.8f, "the object hangs on the hook again");
    }

    [Fact]
    public void Catch_with_nothing_under_the_hook_does_nothing_and_plays_no_sound()
    {
        _bed.Play("""<v n="TowerCrane" d="-1" x="0" y="0"/>""");
        _crane = _bed.Machine<TowerCrane>();
        _bed.Frames(5);
        _bed.Catch();
        Assert.Null(Hook.tempJoint);
        Assert.Empty(_bed.Scene.hookedObjects);
        Assert.False(Hook.audioSource!.IsPlaying);
    }

    [Fact]
    public void An_object_that_left_the_hook_is_no_candidate_any_more()
    {
        var box = PlayWithHookOn();
        Assert.Same(box, Hook.tempObject);
        // Nothing was caught, so winding up for 60 frames takes the hook away from the box and
        // must clear the candidate.
        _bed.Pad(0, 1, 60);
        Assert.Null(Hook.tempObject);
        _bed.Catch();
        Assert.Null(Hook.tempJoint);
        Assert.Empty(_bed.Scene.hookedObjects);
    }

    [Fact]
    public void A_candidate_destroyed_before_the_press_is_never_tied_to_the_hook()
    {
        var box = PlayWithHookOn();
        _bed.Scene.Scene.DestroyImmediate(box); // gone before the trigger hears of it
        // The test steps no frame between the destruction and this press, so the catch itself has
        // to cope with a candidate that is already gone.
        _bed.Scene.handleCatchButton();
        Assert.Null(Hook.tempJoint);
        Assert.Null(Hook.tempObject);
        Assert.Empty(_bed.Scene.hookedObjects);
        _bed.Frames(5);
    }

    [Theory]
    [InlineData(true)]  // the scene reports it, as an explosion does
    [InlineData(false)] // it just goes
    public void A_held_object_that_is_destroyed_leaves_the_hook_and_the_hooked_list(bool reported)
    {
        var box = PlayWithHookOn();
        _bed.Catch();
        _bed.Pad(0, 1, 30);
        // Both cases must end alike within two frames: without the report, the hook has only the
        // object's disappearance to go by.
        if (reported) _bed.Scene.checkVehiclesAfterAttachementDestroyed(box.InstanceId);
        _bed.Scene.Scene.Destroy(box);
        _bed.Frames(2);
        Assert.Empty(_bed.Scene.hookedObjects);
        Assert.Equal(0, Hook.connectedObjectID);
        Assert.False(Hook.isHolding());
        Assert.Null(Hook.tempObject);
        _bed.Catch(); // nothing left to catch or drop
        Assert.Empty(_bed.Scene.hookedObjects);
    }

    [Fact]
    public void A_report_about_another_object_leaves_the_held_one_alone()
    {
        var box = PlayWithHookOn();
        _bed.Catch();
        // The offset gives an id other than the held one, so the report must not release the load.
        _bed.Scene.checkVehiclesAfterAttachementDestroyed(box.InstanceId + 1000);
        Assert.Equal([box.InstanceId], _bed.Scene.hookedObjects);
        Assert.True(Hook.isHolding());
    }

    [Fact]
    public void A_catchable_body_without_an_object_component_is_caught_and_listed_by_its_own_identity()
    {
        var crate = PlayWithHookOn(crate: true);
        Assert.Null(crate.GetComponent<BaseObject>());
        _bed.Catch();
        // With no object component to ask, the listed id is the scene object's own InstanceId, and
        // the second press must remove that same id.
        Assert.Equal([crate.InstanceId], _bed.Scene.hookedObjects);
        _bed.Pad(0, 1, 60);
        Assert.True(crate.Transform.Position.Y > 0.8f);
        _bed.Catch();
        Assert.Empty(_bed.Scene.hookedObjects);
    }
}
