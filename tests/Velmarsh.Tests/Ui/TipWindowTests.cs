/*
 * Tests the tip window's opening, closing and pausing, frame by frame. Opening hangs the window on
 * the camera and grows it from nothing; closing releases it into the world and shrinks it where it
 * stands. The displayed flag turns at once, while scale and alpha take 15 updates to follow, so
 * the tests run 30 frames when they want the end state and fewer to catch it midway.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Ui;

[Collection("game state")]
public class TipWindowTests
{
    private const float Frame = 1f / 60f;

    private static SpriteRenderer Panel(TipWindow tip) => tip.SceneObject.GetComponent<SpriteRenderer>()!;

    [Fact]
    public void Touching_the_sign_twice_opens_the_window_in_front_of_the_camera_then_leaves_it_in_the_world()
    {
        using var bed = new UiBed();
        var tip = bed.Refs.tipWindow!;
        Assert.Equal(0f, tip.Transform.LocalScale.X);

        tip.handleShow();
        bed.Runner.RunFrames(30);
        Assert.True(tip.displayed);
        Assert.Same(bed.Camera, tip.Transform.Parent);
        // One unit along z puts the window in front of the camera, and as its child it moves along
        // with it.
        Assert.Equal(new Vector3(0f, 0f, 1f), tip.Transform.LocalPosition);
        Assert.Equal(Vector3.One, tip.Transform.LocalScale);
        Assert.Equal(1f, Panel(tip).Color.A);
        Assert.Equal(1, bed.Wooshes);

        // Moving the camera first shows that the window keeps its world place when released: −10 +
        // 1 gives z −9.
        bed.Camera.Position = new Vector3(5f, -1f, -10f);
        bed.Runner.RunFrames(1);
        tip.handleShow();
        Assert.False(tip.displayed);
        Assert.Null(tip.Transform.Parent);
        Assert.Equal(new Vector3(5f, -1f, -9f), tip.Transform.Position);
        bed.Runner.RunFrames(30);
        Assert.Equal(Vector3.Zero, tip.Transform.LocalScale);
        Assert.Equal(0f, Panel(tip).Color.A);
        Assert.Equal(new Vector3(5f, -1f, -9f), tip.Transform.Position);
        Assert.Equal(2, bed.Wooshes);
    }

    [Fact]
    public void Each_change_takes_half_a_modifier_unit_at_two_frame_times_per_update()
    {
        using var bed = new UiBed();
        var tip = bed.Refs.tipWindow!;
        tip.handleShow();
        // 0.5 / (2 × 1/60) = 15 updates.
        bed.Runner.RunFrames(14);
        // After 14 of 15 updates the scale is about 0.93.
        Assert.InRange(tip.Transform.LocalScale.X, 0.9f, 0.99f);
        bed.Runner.RunFrames(1);
        Assert.Equal(1f, tip.Transform.LocalScale.X);
    }

    [Fact]
    public void Closing_while_opening_shrinks_from_the_size_reached()
    {
        using var bed = new UiBed();
        var tip = bed.Refs.tipWindow!;
        tip.handleShow();
        bed.Runner.RunFrames(5);
        float reached = tip.Transform.LocalScale.X;
        float alpha = Panel(tip).Color.A;
        // Five updates of 15 give about a third, so the window is clearly between closed and open.
        Assert.InRange(reached, 0.2f, 0.8f);

        tip.close();
        bed.Runner.RunFrames(1);
        // One update covers 1/15 of the change. Closing starts from the size and alpha reached,
        // not from 1, so a window at 0.333 goes to about 0.311.
        float step = 2f * Frame / 0.5f;
        Assert.Equal(reached * (1f - step), tip.Transform.LocalScale.X, 4);
        Assert.Equal(alpha * (1f - step), Panel(tip).Color.A, 4);
    }

    [Fact]
    public void A_paused_level_hides_the_window_and_resuming_shows_it_where_it_was()
    {
        using var bed = new UiBed();
        var tip = bed.Refs.tipWindow!;
        tip.handleShow();
        bed.Runner.RunFrames(5);
        float reached = tip.Transform.LocalScale.X;

        tip.setActive(false);
        // Twenty frames would be enough to finish opening, so an unchanged scale proves that the
        // animation stands still while hidden.
        bed.Runner.RunFrames(20);
        Assert.False(tip.SceneObject.ActiveSelf);
        Assert.Equal(reached, tip.Transform.LocalScale.X);

        tip.setActive(true);
        // Hiding does not count as closing: the window is still displayed and goes on opening from
        // where it stopped.
        Assert.True(tip.displayed);
        bed.Runner.RunFrames(30);
        Assert.Equal(1f, tip.Transform.LocalScale.X);
    }

    [Fact]
    public void Hiding_if_shown_closes_an_open_window_only()
    {
        using var bed = new UiBed();
        var tip = bed.Refs.tipWindow!;
        // On a closed window both calls must do nothing, and the missing sound shows that no
        // animation began.
        tip.hideTipIfShown();
        tip.handleOnSceneTouch();
        Assert.Equal(0, bed.Wooshes);

        tip.showTip();
        bed.Runner.RunFrames(30);
        tip.hideTipIfShown();
        Assert.False(tip.displayed);
        bed.Runner.RunFrames(30);
        Assert.Equal(0f, tip.Transform.LocalScale.X);
        // One sound for opening and one for closing.
        Assert.Equal(2, bed.Wooshes);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_tip_number_picks_the_hint_picture(int id)
    {
        using var bed = new UiBed();
        var tip = bed.Refs.tipWindow!;
        tip.setTip(id);
        var sprite = tip.tipRenderer!.Sprite;
        Assert.Equal("gfx/game/tips/" + id, sprite?.Path);
        // The size must be the same for each tip number.
        Assert.Equal(new Vector2(6f, 3.4f), sprite!.Size);
    }

    [Fact]
    public void The_window_carries_its_touch_targets_and_the_hint_loader()
    {
        using var bed = new UiBed();
        var tip = bed.Refs.tipWindow!;
        Assert.Same(tip.SceneObject.Find("hintLoader")!.GetComponent<LoadImage>(), bed.Refs.hintLoader);
        foreach (var name in new[] { "tipClose", "seeHint" })
        {
            var button = tip.SceneObject.Find(name)!;
            Assert.Equal("ui", button.Layer);
            Assert.NotNull(button.GetComponent<Collider>());
        }
    }

    [Fact]
    public void A_window_without_a_panel_still_opens_and_closes()
    {
        // This object has no SpriteRenderer, so there is nothing to fade, but the scale must still
        // run its full course both ways.
        using var bed = new UiBed("""<object name="bare"><component class="TipWindow"/></object>""");
        var tip = bed.Scene.FindComponent<TipWindow>()!;
        tip.handleShow();
        bed.Runner.RunFrames(30);
        Assert.Equal(1f, tip.Transform.LocalScale.X);
        tip.handleShow();
        bed.Runner.RunFrames(30);
        Assert.Equal(0f, tip.Transform.LocalScale.X);
    }
}
