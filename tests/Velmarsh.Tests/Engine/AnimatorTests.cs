/*
 * Checks the animator against a small controller written as XML: a trigger, key sampling, a clip
 * event, the move to a next state, looping and paused time. Make builds a camera object with a
 * child named flag, and each test steps the scene by fixed amounts so the expected values can be
 * worked out by hand.
 */
using System.Numerics;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Engine;

public class AnimatorTests : IDisposable
{
    private readonly TestData _data = new();
    public void Dispose() => _data.Dispose();

    /// <summary>Counts the animation events it receives.</summary>
    public sealed class Listener : Component
    {
        /// <summary>
        /// Raised through a private method that nothing here calls directly; the clip's event finds
        /// it by name, so the two spellings must match.
        /// </summary>
        public int finished;
        private void onZoomAnimationFinished() => finished++;
    }

    private (Scene, Animator, SceneObject) Make()
    {
        // An empty target means the animator's own object, while "flag" names its child.
        _data.Write("animations/zoom.xml", """
            <controller>
              <clip name="zoom">
                <track target="" property="cameraSize"><key t="0" v="6"/><key t="1" v="3.6"/></track>
                <track target="flag" property="scale"><key t="0" v="0,0,1"/><key t="0.5" v="1,1,1"/></track>
                <event t="1" call="onZoomAnimationFinished"/>
              </clip>
              <clip name="spin" loop="true">
                <track target="flag" property="rotation"><key t="0" v="0"/><key t="1" v="360"/></track>
              </clip>
              <state name="idle" default="true"/>
              <state name="zooming" clip="zoom" next="spinning"/>
              <state name="spinning" clip="spin"/>
              <transition from="any" trigger="start" to="zooming"/>
            </controller>
            """);
        var scene = _data.NewScene();
        var o = scene.CreateObject("camera");
        var flag = scene.CreateObject("flag", o.Transform);
        o.AddComponent<Camera>();
        o.AddComponent<Listener>();
        var animator = new Animator { Controller = scene.Resources.LoadAnimation("animations/zoom") };
        o.AddComponent(animator);
        return (scene, animator, flag);
    }

    [Fact]
    public void ATriggerPlaysTheClipWhichSamplesKeysCallsItsEventAndMovesOn()
    {
        var (scene, animator, flag) = Make();
        var camera = animator.GetComponent<Camera>()!;
        scene.RunFrame(0.1f);
        Assert.Equal("idle", animator.CurrentState);
        animator.SetTrigger("start");
        // Halfway through the clip the camera size is 6 - 2.4 * 0.5 = 4.8, and the flag's scale
        // has just reached its last key.
        for (int i = 0; i < 25; i++) scene.RunFrame(0.02f); // 0.5 s
        Assert.Equal(4.8f, camera.HalfHeight, 2);
        Assert.Equal(Vector3.One, flag.Transform.LocalScale);
        Assert.Equal(0, animator.GetComponent<Listener>()!.finished);
        // The total is now 1.02 s, just past the end: the event has fired once, and the camera
        // keeps 3.6 because the spin clip has no camera track.
        for (int i = 0; i < 26; i++) scene.RunFrame(0.02f);
        Assert.Equal(3.6f, camera.HalfHeight, 3);
        Assert.Equal(1, animator.GetComponent<Listener>()!.finished);
        Assert.Equal("spinning", animator.CurrentState);
    }

    [Fact]
    public void ALoopingClipWrapsAroundAndScaledTimeZeroHoldsIt()
    {
        var (scene, animator, flag) = Make();
        animator.Play("spinning");
        // Half a turn into the second loop gives 0.5 * 360 = 180 degrees.
        for (int i = 0; i < 75; i++) scene.RunFrame(0.02f); // 1.5 s of a 1 s loop
        Assert.Equal(180f, flag.Transform.LocalRotation, 0);
        // An unpaused frame of 0.02 s would add 7.2 degrees, enough to fail the check below.
        scene.Time.TimeScale = 0f;
        scene.RunFrame(0.02f);
        Assert.Equal(180f, flag.Transform.LocalRotation, 0);
    }
}
