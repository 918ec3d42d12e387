/*
 * Places a scene object in a tree of transforms and turns local position, rotation and scale into
 * world values on demand. Changing a local value or the parent calls MarkDirty, which flags this
 * node and its descendants; reading the world position, rotation or matrix calls Refresh, which
 * rebuilds the cache from the parent chain. World setters convert back to local values through the
 * parent. SetParent edits both sides of the parent-child link and then lets the scene object
 * recompute whether it is active.
 */
using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>
/// Position, rotation (degrees about the depth axis, counter-clockwise positive) and scale of a scene
/// object relative to its parent, with the world values derived from the parent chain.
/// World values are cached and recomputed when this transform or an ancestor changes.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();

    /// <summary>
    /// Starts true so that the first world read builds the matrix; a default Matrix3x2 is all
    /// zeros.
    /// </summary>
    private bool _dirty = true;
    private Matrix3x2 _world;
    /// <summary>
    /// Depth is kept outside the 2D matrix and simply adds up along the chain, unaffected by scale
    /// or rotation.
    /// </summary>
    private float _worldZ;
    private float _worldRotation;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent => _parent;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Degrees, counter-clockwise positive.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get { Refresh(); return new Vector3(_world.Translation, _worldZ); }
        set
        {
            // Without a parent, local and world space coincide.
            if (_parent == null) { LocalPosition = value; return; }
            var p = _parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            // Depth is undone by subtraction: a world Z of 5 under a parent at Z 2 gives a local Z
            // of 3.
            LocalPosition = new Vector3(p, value.Z - _parent.Position.Z);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get { Refresh(); return _worldRotation; }
        // Angles are not wrapped, so a parent at 350 with a local 20 reads back as 370. Setting 90
        // under a parent at 30 stores 60.
        set => LocalRotation = _parent == null ? value : value - _parent.Rotation;
    }

    /// <summary>Scale in the world, ignoring rotation (product of local scales up the chain).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            // Walks the chain on each call instead of using the cache, so the cost grows with
            // depth.
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>The local-to-world matrix of the 2D plane.</summary>
    public Matrix3x2 LocalToWorld
    {
        get { Refresh(); return _world; }
    }

    /// <summary>Unit vector of the local x axis in the world.</summary>
    public Vector2 Right
    {
        get { var r = _worldRotation * MathF.PI / 180f; return new Vector2(MathF.Cos(r), MathF.Sin(r)); }
    }

    public Vector2 Up
    {
        get { var r = _worldRotation * MathF.PI / 180f; return new Vector2(-MathF.Sin(r), MathF.Cos(r)); }
    }

    public Vector2 TransformPoint(Vector2 local) { Refresh(); return Vector2.Transform(local, _world); }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Refresh();
        // A zero scale on X or Y, here or in an ancestor, makes the matrix non-invertible; the
        // result is then the local origin.
        return Matrix3x2.Invert(_world, out var inv) ? Vector2.Transform(world, inv) : Vector2.Zero;
    }

    /// <summary>
    /// TransformNormal leaves out the translation but applies rotation and scale, so a unit vector
    /// may change length.
    /// </summary>
    public Vector2 TransformDirection(Vector2 local) { Refresh(); return Vector2.TransformNormal(local, _world); }

    public void SetPositionAndRotation(Vector3 position, float rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta) => LocalPosition += delta;

    /// <summary>Re-parents this transform. With <paramref name="keepWorld"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        // The walk starts at the new parent itself, so parenting to oneself is refused too. It
        // runs before anything is changed, leaving the tree intact when it throws; a cycle would
        // make the loops up the chain endless.
        for (var p = parent; p != null; p = p._parent)
        {
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become its own descendant.");
        }
        // The world pose must be captured before the link changes, since these getters read
        // through the old parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var lossy = LossyScale;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        // The local values now mean something else under the new parent, so cached world values
        // here and below are stale even if keepWorld is false.
        MarkDirty();
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            // Dividing by the new parent's scale preserves the product: a world scale of 6 under a
            // parent scaled 2 becomes a local 3.
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(lossy.X, ps.X), Div(lossy.Y, ps.Y), Div(lossy.Z, ps.Z));
        }
        // Comes last because the active state is recomputed from the new Parent.
        SceneObject.OnParentChanged();
    }

    /// <summary>
    /// A zero parent scale returns the dividend unchanged, which keeps infinity and NaN out of the
    /// local scale.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>A child by name, or by a path of names separated by '/'; null when absent.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        int start = 0;
        // Each pass takes one segment: "cab/light" looks up "cab", then "light" among its
        // children. Empty segments are skipped, so an empty path returns this transform, and
        // "cab/" equals "cab". The <= admits the empty segment after a trailing slash.
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var span = path.AsSpan(start, end - start);
            if (span.Length > 0)
            {
                // Stepping above the root gives null, which ends the search just as a missing
                // child does.
                if (span.SequenceEqual("..")) current = current._parent;
                else if (!span.SequenceEqual(".")) current = current.FindChild(span);
                if (current == null) return null;
            }
            if (slash < 0) break;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>
    /// Looks at direct children only; among equal names the earliest in the child list wins.
    /// </summary>
    private Transform? FindChild(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            if (name.SequenceEqual(_children[i].SceneObject.Name)) return _children[i];
        }
        return null;
    }

    public Transform Root
    {
        get { var t = this; while (t._parent != null) t = t._parent; return t; }
    }

    /// <summary>
    /// Also true when other is this transform itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    private void MarkDirty()
    {
        // A dirty transform's descendants are dirty too: a child's refresh always refreshes its parent first.
        if (_dirty) return;
        _dirty = true;
        // Recursion must reach the children because Refresh trusts a clean flag without checking
        // ancestors.
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Vectors are rows here, so the leftmost factor applies first: scale, then rotation, then
        // translation. Another order would scale or rotate the offset as well.
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                    * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        if (_parent == null)
        {
            _world = local;
            _worldZ = _localPosition.Z;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading LocalToWorld refreshes the parent, and its ancestors as needed, so this line
            // must precede the two below, which read the parent's fields directly.
            _world = local * _parent.LocalToWorld;
            _worldZ = _parent._worldZ + _localPosition.Z;
            _worldRotation = _parent._worldRotation + _localRotation;
        }
        _dirty = false;
    }
}
