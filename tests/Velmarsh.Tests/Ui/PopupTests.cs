/*
 * Runs the popup template with its show-and-fade controller and checks that a message sets the
 * text, shows the body and hides it again, and that a second message works afterwards. The waits
 * are tied to the key times in PopupAnimation, so the two have to change together.
 */
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Ui;

[Collection("game state")]
public class PopupTests
{
    /// <summary>The show-and-fade controller the popup template names ("animations/popup"); docs/ui.md holds the same text.</summary>
    public const string PopupAnimation = """
        <controller>
          <clip name="hidden">
            <track target="body" property="active"><key t="0" v="0"/></track>
          </clip>
          <clip name="show">
            <track target="body" property="active"><key t="0" v="1"/><key t="2.2" v="1"/><key t="2.25" v="0"/></track>
            <track target="body" property="scale"><key t="0" v="0.8,0.8,1"/><key t="0.15" v="1.05,1.05,1"/><key t="0.25" v="1,1,1"/></track>
            <track target="body" property="alpha"><key t="0" v="1"/><key t="1.6" v="1"/><key t="2.2" v="0"/></track>
            <track target="body/text" property="alpha"><key t="0" v="1"/><key t="1.6" v="1"/><key t="2.2" v="0"/></track>
          </clip>
          <state name="idle" clip="hidden" default="true"/>
          <state name="showing" clip="show" next="idle"/>
          <transition from="any" trigger="1" to="showing"/>
        </controller>
        """;

    [Fact]
    public void A_message_shows_the_popup_which_then_fades_out_and_hides()
    {
        // The controller is written under the name the template refers to.
        using var bed = new UiBed("""<instance template="ui/popup" name="popup" position="0,2.5,0"/>""",
            data => data.Write("animations/popup.xml", PopupAnimation));
        var popup = bed.Scene.FindComponent<Popup>()!;
        var body = popup.SceneObject.Find("body")!;
        // Two frames let the default idle state apply its hidden clip, which switches the body
        // off.
        bed.Runner.RunFrames(2);
        Assert.False(body.ActiveSelf);

        popup.displayMessage("Saved");
        Assert.Equal("Saved", popup.text!.Text);
        // One second lies in the stretch where alpha is held at 1, which ends at 1.6.
        bed.Runner.RunSeconds(1f);
        Assert.True(body.ActiveSelf);
        Assert.Equal(1f, popup.text.Color.A);

        // Now 2.5 seconds in, past the key at 2.25 that switches the body off.
        bed.Runner.RunSeconds(1.5f);
        Assert.False(body.ActiveSelf);

        // Shows that the trigger works again once the controller is back in idle.
        popup.displayMessage("Default");
        bed.Runner.RunFrames(2);
        Assert.True(body.ActiveSelf);
        Assert.Equal("Default", popup.text.Text);
    }
}
