/*
 * Checks the pose arithmetic, reparenting and name lookup of scene objects. Each test takes a
 * scene from a fresh TestData folder, builds a small parent and child tree in it, and compares
 * world values with ones worked out by hand. xUnit makes a new class instance per test, so the
 * folder and its log watch are created and disposed around each one.
 */
using System.Numerics;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Engine;

public class TransformTests : IDisposable
{
    private readonly TestData _data = new();
    public void Dispose() => _data.Dispose();

    [Fact]
    public void WorldPoseComposesParentRotationScaleAndPosition()
    {
        var scene = _data.NewScene();
        var parent = scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(2, 1, -1);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = scene.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0.5f);
        child.Transform.LocalRotation = 15;

        // The local offset (1, 0) is scaled by 2 to (2, 0), turned 90 degrees to (0, 2), then
        // moved by (2, 1), giving (2, 3). Z is -1 + 0.5, and the angles add up to 105.
        var p = child.Transform.Position;
        Assert.Equal(2f, p.X, 4);
        Assert.Equal(3f, p.Y, 4);
        Assert.Equal(-0.5f, p.Z, 4);
        Assert.Equal(105f, child.Transform.Rotation, 4);

        var local = child.Transform.InverseTransformPoint(child.Transform.TransformPoint(new Vector2(0.3f, -0.7f)));
        Assert.Equal(0.3f, local.X, 4);
        Assert.Equal(-0.7f, local.Y, 4);

        child.Transform.Position = new Vector3(0, 0, 0);
        Assert.Equal(Vector3.Zero, child.Transform.Position with { Z = 0 }, new Vector3Comparer());
        // The parent moves by (3, 4) from (2, 1), so a child placed at the world origin must
        // follow to (3, 4).
        parent.Transform.LocalPosition = new Vector3(5, 5, 0);
        Assert.Equal(new Vector3(3, 4, 0), child.Transform.Position with { Z = 0 }, new Vector3Comparer());
    }

    [Fact]
    public void ReparentingKeepsTheWorldPose()
    {
        var scene = _data.NewScene();
        var a = scene.CreateObject("a");
        a.Transform.LocalRotation = 45;
        a.Transform.LocalPosition = new Vector3(1, 1, 0);
        var b = scene.CreateObject("b");
        b.Transform.LocalPosition = new Vector3(3, -2, 0);
        b.Transform.SetParent(a.Transform);
        Assert.Equal(new Vector3(3, -2, 0), b.Transform.Position, new Vector3Comparer());
        Assert.Equal(0f, b.Transform.Rotation, 4);
        // Object b is already below a, so this call would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void FindsByNameAndPathAndHiddenObjectsAreNotFoundByName()
    {
        var scene = _data.NewScene();
        var root = scene.CreateObject("truck");
        var cab = scene.CreateObject("cab", root.Transform);
        var light = scene.CreateObject("light", cab.Transform);
        Assert.Same(light, root.Find("cab/light"));
        Assert.Same(cab, light.Find(".."));
        Assert.Same(light, scene.Find("truck/cab/light"));
        Assert.Same(cab, scene.Find("cab"));
        Assert.Equal("truck/cab/light", light.Path);
        cab.SetActive(false);
        Assert.False(light.ActiveInHierarchy);
        // The light's own flag was not touched; it is hidden through its inactive parent, which is
        // enough to drop it from a search by bare name.
        Assert.Null(scene.Find("light"));
        Assert.Same(light, scene.Find("truck/cab/light")); // a path still reaches hidden children
        Assert.NotEqual(cab.InstanceId, light.InstanceId);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, so it is
        /// constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
