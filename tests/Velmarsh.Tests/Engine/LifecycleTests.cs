/*
 * Pins down the order in which the engine calls component hooks and when scene changes take
 * effect. Recorder components write "name:hook" lines into one journal, and the tests step frames
 * by hand and compare that journal with the expected order. Cases cover template trees, objects
 * made or destroyed mid-frame, hidden objects, throwing hooks and scene loads. Some frame lengths
 * are chosen to include or avoid fixed physics steps.
 */
using System.Numerics;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Engine;

public class LifecycleTests : IDisposable
{
    private readonly TestData _data = new();
    /// <summary>
    /// Shared by the recorders of a test, so the order between different objects shows, not just
    /// the order within one.
    /// </summary>
    private readonly List<string> _journal = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Sets the journal before attaching the component, so no hook can write to the recorder's own
    /// default list.
    /// </summary>
    private Recorder Add(Scene scene, string name, Transform? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        var r = new Recorder { Journal = _journal };
        o.AddComponent(r);
        return r;
    }

    [Fact]
    public void TemplateTreeIsCreatedWholeBeforeAnythingIsEnabledOrStarted()
    {
        _data.Template("pair", """
            <template><object name="a">
              <component class="Recorder"/>
              <object name="b"><component class="Recorder"/></object>
            </object></template>
            """);
        var scene = _data.NewScene();
        // The template loader constructs these recorders, so the test cannot hand them a journal;
        // they take Ambient when constructed. It has to be set before Instantiate and cleared
        // afterwards, or later recorders on this thread would inherit it.
        Recorder.Ambient = _journal;
        try
        {
            scene.Instantiate(scene.Resources.LoadTemplate("pair"), Vector3.Zero);
        }
        finally
        {
            Recorder.Ambient = null;
        }
        // Hooks go parent first, and the whole tree is created before any of it is enabled.
        Assert.Equal(new[] { "a:created", "b:created", "a:enabled", "b:enabled" }, _journal);
        scene.RunFrame(0.01f);
        Assert.Equal(new[] { "a:start", "b:start", "a:update", "b:update", "a:late", "b:late" }, _journal.Skip(4));
    }

    [Fact]
    public void FrameRunsFixedStepsThenUpdatesThenLateUpdates()
    {
        var scene = _data.NewScene();
        Add(scene, "x");
        scene.RunFrame(0.05f); // two and a half physics steps: two now, the half carried over
        // Start comes before the first fixed step, and however many fixed steps a frame holds,
        // there is one update and one late update.
        Assert.Equal(new[] { "x:created", "x:enabled", "x:start", "x:fixed", "x:fixed", "x:update", "x:late" }, _journal);
        _journal.Clear();
        scene.RunFrame(0.01f); // 0.01 carried + 0.01 = one more step
        Assert.Equal(new[] { "x:fixed", "x:update", "x:late" }, _journal);
    }

    [Fact]
    public void ObjectMadeDuringUpdateStartsThisFrameAndUpdatesFromTheNext()
    {
        var scene = _data.NewScene();
        var spawner = Add(scene, "spawner");
        // Clears itself after one run; otherwise every frame would add another child.
        spawner.DuringUpdate = r => { Add(r.Scene, "child"); r.DuringUpdate = null; };
        // Two frames of 0.001 s stay below the 0.02 s physics step, so no "fixed" entries appear
        // in the journal.
        scene.RunFrame(0.001f);
        Assert.Equal(new[]
        {
            "spawner:created", "spawner:enabled", "spawner:start", "spawner:update",
            "child:created", "child:enabled", "child:start", "spawner:late", "child:late",
        }, _journal);
        _journal.Clear();
        scene.RunFrame(0.001f);
        Assert.Equal(new[] { "spawner:update", "child:update", "spawner:late", "child:late" }, _journal);
    }

    [Fact]
    public void ObjectAddedAndDestroyedInTheSameFrameNeverStarts()
    {
        var scene = _data.NewScene();
        var spawner = Add(scene, "spawner");
        spawner.DuringUpdate = r =>
        {
            var c = Add(r.Scene, "brief");
            r.Scene.Destroy(c.SceneObject);
            r.DuringUpdate = null;
        };
        scene.RunFrame(0.01f);
        // The destroyed hook still runs for a component that was never started, so cleanup there
        // cannot assume that start has happened.
        Assert.Contains("brief:destroyed", _journal);
        Assert.DoesNotContain("brief:start", _journal);
        Assert.DoesNotContain("brief:late", _journal);
        Assert.Null(scene.Find("brief"));
        scene.RunFrame(0.01f);
        Assert.Equal(1, scene.ObjectCount);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var scene = _data.NewScene();
        var victim = Add(scene, "victim");
        var killer = Add(scene, "killer");
        // The victim was added first, so its update has already run when the killer acts; its late
        // update is what shows that it lives on until the frame ends.
        killer.DuringUpdate = r =>
        {
            r.Scene.Destroy(victim.SceneObject);
            Assert.False(victim.SceneObject.IsDestroyed);
            r.DuringUpdate = null;
        };
        scene.RunFrame(0.01f);
        Assert.Contains("victim:late", _journal);
        Assert.True(_journal.IndexOf("victim:late") < _journal.IndexOf("victim:destroyed"), "a destroyed object still runs the rest of its frame");
        Assert.True(victim.SceneObject.IsDestroyed);
        Assert.Single(_journal, "victim:destroyed");
        _journal.Clear();
        scene.RunFrame(0.01f);
        Assert.DoesNotContain(_journal, e => e.StartsWith("victim:"));
    }

    [Fact]
    public void DestroyImmediateRunsDestroyedAtOnceForTheWholeTree()
    {
        var scene = _data.NewScene();
        var parent = Add(scene, "parent");
        Add(scene, "child", parent.Transform);
        scene.RunFrame(0.01f);
        _journal.Clear();
        scene.DestroyImmediate(parent.SceneObject);
        // No frame runs after the call, and each object is disabled and then destroyed before its
        // child is.
        Assert.Equal(new[] { "parent:disabled", "parent:destroyed", "child:disabled", "child:destroyed" }, _journal);
        Assert.Null(scene.Find("child"));
    }

    [Fact]
    public void HiddenObjectIsCreatedOnlyWhenShown()
    {
        var scene = _data.NewScene();
        var o = scene.CreateObject("hidden");
        // Hidden before the recorder is attached, so even the created hook is held back until the
        // object is shown.
        o.SetActive(false);
        o.AddComponent(new Recorder { Journal = _journal });
        scene.RunFrame(0.001f);
        Assert.Empty(_journal);
        o.SetActive(true);
        scene.RunFrame(0.001f);
        Assert.Equal(new[] { "hidden:created", "hidden:enabled", "hidden:start", "hidden:update", "hidden:late" }, _journal);
        _journal.Clear();
        o.SetActive(false);
        scene.RunFrame(0.001f);
        // Hiding calls disabled but not destroyed, and a hidden object gets no update or late
        // update.
        Assert.Equal(new[] { "hidden:disabled" }, _journal);
    }

    [Fact]
    public void AnExceptionIsLoggedWithThePathAndTheFrameGoesOn()
    {
        var scene = _data.NewScene();
        var parent = scene.CreateObject("machine");
        var bad = Add(scene, "wheel", parent.Transform);
        // Throws on every update, as the callback is never cleared.
        bad.DuringUpdate = _ => throw new InvalidOperationException("boom");
        Add(scene, "after");
        TestLog.ExpectError("boom");
        using (Log.Capture(out var lines))
        {
            scene.RunFrame(0.01f);
            Assert.Contains(lines, l => l.Contains("machine/wheel") && l.Contains("boom"));
        }
        // This object was added after the failing one, so its update shows that the same pass
        // carried on past the exception.
        Assert.Contains("after:update", _journal);
        Assert.Contains("after:late", _journal);
    }

    [Fact]
    public void ObjectsKeptAcrossSceneLoadsSurviveAndOthersAreDestroyed()
    {
        _data.Write("scenes/scenes.xml", """<scenes><scene index="0" name="a" path="a"/><scene index="1" name="b" path="b"/></scenes>""")
             .Write("scenes/a.xml", """<scene><object name="inA"/></scene>""")
             .Write("scenes/b.xml", """<scene><object name="inB"/></scene>""");
        var scene = _data.NewScene();
        scene.LoadSceneNow(0);
        var keeper = scene.CreateObject("keeper");
        keeper.KeepAcrossSceneLoads();
        // Only queues the load, unlike LoadSceneNow above, which acts at once.
        scene.LoadScene(1);
        Assert.NotNull(scene.Find("inA")); // the load waits for the end of the frame
        scene.RunFrame(0.01f);
        Assert.Null(scene.Find("inA"));
        Assert.NotNull(scene.Find("inB"));
        Assert.Same(keeper, scene.Find("keeper"));
        Assert.Equal(1, scene.ActiveSceneIndex);
    }

    /// <summary>
    /// Index 7 is missing from the scene list; index 1 is listed, but its file uses an unknown
    /// component class.
    /// </summary>
    [Theory]
    [InlineData(7, "no scene with build index 7")]
    [InlineData(1, "broken")]
    public void ASceneThatCannotLoadIsLoggedAndTheCurrentOneStays(int index, string message)
    {
        _data.Write("scenes/scenes.xml", """<scenes><scene index="0" name="a" path="a"/><scene index="1" name="b" path="broken"/></scenes>""")
             .Write("scenes/a.xml", """<scene><object name="inA"/></scene>""")
             .Write("scenes/broken.xml", """<scene><object name="x"><component class="Nothing"/></object></scene>""");
        var scene = _data.NewScene();
        scene.LoadSceneNow(0);
        scene.LoadScene(index);
        TestLog.ExpectError(message);
        using (Log.Capture(out var lines))
        {
            // The queued load is attempted, and fails, inside this frame, so the error reaches the
            // log rather than the caller of LoadScene.
            scene.RunFrame(0.01f);
            Assert.Contains(lines, l => l.StartsWith("error") && l.Contains(message));
        }
        // A failed load must leave the old objects alone, so they may not be torn down before the
        // new scene is known to load.
        Assert.NotNull(scene.Find("inA"));
        Assert.Equal(0, scene.ActiveSceneIndex);
    }
}
