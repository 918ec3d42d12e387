using System.Globalization;
using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The game scene's backdrop: three pictures of the current world held still on the screen, and parallax strips
/// that scroll with a share of the camera's movement plus a drift of their own, each made endless by a copy.
/// </summary>
public sealed class ParallaxBackground : Component
{
    /// <summary>Holds <see cref="bg1"/>..<see cref="bg3"/>; it follows the camera's x.</summary>
    public SceneObject? parallaxBackground;
    public List<ParallaxElement> parallaxElements = new();
    public SpriteRenderer? bg1, bg2, bg3;

    private Transform? cameraTransform;
    private Transform? backgroundTransform;
    private Vector3 backgroundPosition;
    private int parallaxElementsCount;

    /// <summary>A strip goes from left to right of the other piece (or back) as the view passes it.</summary>
    public enum MoveDirection
    {
        LEFT = 0,
        RIGHT = 1,
    }

    private int _screenVersion;

    protected override void OnCreated()
    {
        setBackgroundGfx(GameManager.getInstance?.worldID ?? 1);
        stretchPictures();
        _screenVersion = GameManager.getInstance?.screenVersion ?? 0;

        cameraTransform = Scene.MainCamera?.Transform;
        backgroundTransform = parallaxBackground?.Transform;
        backgroundPosition = backgroundTransform?.Position ?? Vector3.Zero;
        parallaxElementsCount = parallaxElements.Count;
        setupElements();
    }

    private void stretchPictures()
    {
        if (bg1 != null) Utils.ResizeSpriteToScreen(bg1);
        if (bg2 != null) Utils.ResizeSpriteWidthToScreen(bg2);
        if (bg3 != null) Utils.ResizeSpriteWidthToScreen(bg3);
    }

    /// <summary>After every update, so the camera has already moved this frame. A new screen shape stretches the pictures again.</summary>
    protected override void OnLateUpdate()
    {
        if (GameManager.getInstance is { } gm && gm.screenVersion != _screenVersion)
        {
            _screenVersion = gm.screenVersion;
            stretchPictures();
            for (int i = 0; i < parallaxElementsCount; i++) parallaxElements[i].followScreenWidth();
        }
        updateStaticElement();
        updateDynamicElements();
    }

    internal void setBackgroundGfx(int worldID)
    {
        var camera = Scene.MainCamera;
        if (camera != null) camera.BackgroundColor = getWorldBackgroundColor(worldID);
        var folder = "gfx/game/world/" + worldID.ToString(CultureInfo.InvariantCulture);
        if (bg1 != null) bg1.Sprite = Scene.Resources.TryLoadSprite(folder + "/bg1");
        if (bg2 != null) bg2.Sprite = Scene.Resources.TryLoadSprite(folder + "/bg2");
        if (bg3 != null) bg3.Sprite = Scene.Resources.TryLoadSprite(folder + "/bg3");
    }

    /// <summary>
    /// The camera's clear colour for the world; for worlds 1 and 2 the pictures also move to the heights their art
    /// is drawn for, so every gap between layers shows a matching colour. Other worlds keep the scene's heights.
    /// </summary>
    internal Color getWorldBackgroundColor(int worldID)
    {
        switch (worldID)
        {
            case 1:
                placePictures(1.513f, 1.513f, -1.1f);
                return new Color(0f, 0.769f, 0.871f, 0.004f);
            case 2:
                placePictures(2.08f, 1.33f, -1.5f);
                return new Color(0.102f, 0.141f, 0.38f, 0.004f);
            default:
                return Color.White;
        }
    }

    /// <summary>The sky takes the x of the middle picture; each picture gets its height at depth 0.</summary>
    private void placePictures(float y1, float y2, float y3)
    {
        var middleX = bg2?.Transform.Position.X ?? bg1?.Transform.Position.X ?? 0f;
        if (bg1 != null) bg1.Transform.Position = new Vector3(middleX, y1, 0f);
        if (bg2 != null) bg2.Transform.Position = new Vector3(middleX, y2, 0f);
        if (bg3 != null) bg3.Transform.Position = new Vector3(bg3.Transform.Position.X, y3, 0f);
    }

    internal void setupElements()
    {
        var camera = Scene.MainCamera;
        if (camera == null) return;
        for (int i = 0; i < parallaxElementsCount; i++)
        {
            var element = parallaxElements[i];
            element.mainCamera = camera;
            element.setup();
        }
    }

    /// <summary>The holder takes the camera's x and keeps its own height and depth: the pictures stand still on screen.</summary>
    internal void updateStaticElement()
    {
        if (backgroundTransform == null || cameraTransform == null) return;
        backgroundPosition.X = cameraTransform.Position.X;
        backgroundTransform.Position = backgroundPosition;
    }

    internal void updateDynamicElements()
    {
        for (int i = 0; i < parallaxElementsCount; i++) parallaxElements[i].updateSelf();
    }

    /// <summary>
    /// One strip: the scene object <see cref="parallaxObject"/> and a copy of it, laid side by side. When the view
    /// leaves the piece behind it, that piece jumps to the far side of the other, so the strip never ends.
    /// </summary>
    public sealed class ParallaxElement
    {
        /// <summary>More recycling than this in one frame only happens after a jump of the camera.</summary>
        private const int MaxRecyclesPerFrame = 16;

        public SceneObject? parallaxObject;
        /// <summary>Own drift in world units per second, positive to the right.</summary>
        public float parallaxSpeed;
        /// <summary>Share of the camera's horizontal movement that the strip makes.</summary>
        public float parallaxFactor;

        internal SceneObject? clone;
        internal SpriteRenderer? parallaxObjectRenderer;
        internal Camera? mainCamera;
        internal float extentsX;
        /// <summary>1: the strip itself is the piece to move next; −1: the copy is.</summary>
        internal int idToBeChanged;
        internal Transform? transformToBeChanged, oppositeTransform;
        internal float previousX;
        internal float screenWidth;
        internal MoveDirection moveDirection;

        /// <summary>The strip's x relative to the camera at the end of the previous frame.</summary>
        private float previousOffset;

        public void setup()
        {
            var camera = mainCamera;
            var strip = parallaxObject;
            if (camera == null || strip == null) return;
            var cameraX = camera.Transform.Position.X;
            screenWidth = (float)camera.Scene.Screen.Width / camera.Scene.Screen.Height * camera.HalfHeight;
            previousX = cameraX;
            parallaxObjectRenderer = strip.GetComponent<SpriteRenderer>();
            extentsX = parallaxObjectRenderer?.Bounds.Extents.X ?? 0f;

            var t = strip.Transform;
            Shift(t, extentsX);
            var p = t.Position;
            clone = CopyOf(strip, t.Parent);
            clone.Transform.Position = new Vector3(p.X - 2f * extentsX, p.Y, p.Z);

            if (parallaxSpeed > 0f)
            {
                idToBeChanged = 1;
                transformToBeChanged = t;
                oppositeTransform = clone.Transform;
                moveDirection = MoveDirection.LEFT;
            }
            else
            {
                idToBeChanged = -1;
                transformToBeChanged = clone.Transform;
                oppositeTransform = t;
                moveDirection = MoveDirection.RIGHT;
            }
            previousOffset = t.Position.X - cameraX;
        }

        /// <summary>The visible half width changed: pieces are recycled against the new view.</summary>
        public void followScreenWidth()
        {
            if (mainCamera != null) screenWidth = mainCamera.HalfWidth;
        }

        public void updateSelf()
        {
            var camera = mainCamera;
            if (camera == null || parallaxObject == null || clone == null) return;
            var strip = parallaxObject.Transform;
            var c = camera.Transform.Position.X;
            var step = camera.Time.DeltaTime * parallaxSpeed + (c - previousX) * parallaxFactor;
            if (step != 0f)
            {
                Shift(strip, step);
                Shift(clone.Transform, step);
            }

            // Which way the view passes the strip decides which piece leads. The strip's own movement on the
            // screen tells that even when its drift outruns the camera or its holder moves with the camera.
            var offset = strip.Position.X - c;
            float s;
            if (offset - previousOffset < 0f)
            {
                s = -1f;
                if (moveDirection == MoveDirection.LEFT)
                {
                    moveDirection = MoveDirection.RIGHT;
                    swapReferences(idToBeChanged);
                }
            }
            else
            {
                s = 1f;
                if (moveDirection == MoveDirection.RIGHT)
                {
                    moveDirection = MoveDirection.LEFT;
                    swapReferences(idToBeChanged);
                }
            }
            previousX = c;

            if (extentsX > 0f)
            {
                for (int i = 0; i < MaxRecyclesPerFrame && !isVisible(transformToBeChanged!.Position.X); i++)
                {
                    var o = oppositeTransform!.Position;
                    var p = transformToBeChanged.Position;
                    transformToBeChanged.Position = new Vector3(o.X - 2f * s * extentsX, p.Y, p.Z);
                    if (idToBeChanged <= 0) PointAt(strip, clone.Transform, 1);
                    else PointAt(clone.Transform, strip, -1);
                }
            }
            previousOffset = strip.Position.X - c;
        }

        public void swapReferences(int id)
        {
            if (parallaxObject == null || clone == null) return;
            if (id == 1) PointAt(clone.Transform, parallaxObject.Transform, -1);
            else PointAt(parallaxObject.Transform, clone.Transform, 1);
        }

        /// <summary>Whether a piece centred at <paramref name="posX"/> reaches into the view.</summary>
        public bool isVisible(float posX)
        {
            var c = mainCamera?.Transform.Position.X ?? 0f;
            return !(c + screenWidth < posX - extentsX || c - screenWidth > posX + extentsX);
        }

        private void PointAt(Transform next, Transform other, int id)
        {
            transformToBeChanged = next;
            oppositeTransform = other;
            idToBeChanged = id;
        }

        private static void Shift(Transform t, float dx)
        {
            var p = t.Position;
            t.Position = new Vector3(p.X + dx, p.Y, p.Z);
        }

        /// <summary>A copy of the strip's pictures (its sprite renderers, children included) under the given parent.</summary>
        private static SceneObject CopyOf(SceneObject source, Transform? parent)
        {
            var copy = CopyTree(source, parent);
            copy.Name = source.Name + "(Clone)";
            return copy;
        }

        private static SceneObject CopyTree(SceneObject source, Transform? parent)
        {
            var copy = source.Scene.CreateObject(source.Name, parent);
            copy.Tag = source.Tag;
            copy.Layer = source.Layer;
            var st = source.Transform;
            copy.Transform.LocalPosition = st.LocalPosition;
            copy.Transform.LocalRotation = st.LocalRotation;
            copy.Transform.LocalScale = st.LocalScale;
            for (int i = 0; i < source.ComponentCount; i++)
            {
                if (source.GetComponentAt(i) is not SpriteRenderer sr) continue;
                var r = copy.AddComponent<SpriteRenderer>();
                r.Sprite = sr.Sprite;
                r.Color = sr.Color;
                r.Visible = sr.Visible;
                r.FlipX = sr.FlipX;
                r.FlipY = sr.FlipY;
                r.Size = sr.Size;
                r.Tiled = sr.Tiled;
                r.SortingLayer = sr.SortingLayer;
                r.SortingOrder = sr.SortingOrder;
                r.Enabled = sr.Enabled;
            }
            for (int i = 0; i < st.ChildCount; i++) CopyTree(st.GetChild(i).SceneObject, copy.Transform);
            copy.SetActive(source.ActiveSelf);
            return copy;
        }
    }
}
