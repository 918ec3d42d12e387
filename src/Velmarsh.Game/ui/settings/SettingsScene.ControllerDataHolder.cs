using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

public sealed partial class SettingsScene
{
    /// <summary>
    /// One controller on the layout screen: dragged by a finger within the screen (less a margin), scaled by
    /// the slider while selected, and turned into a layout record (x, y, scale).
    /// </summary>
    public sealed class ControllerDataHolder : IDragable
    {
        /// <summary>How fast a dragged controller closes on the finger: this fraction per second.</summary>
        public const float FollowRate = 8f;
        public const float UnselectedAlpha = 0.5f;
        public const float SelectedAlpha = 1f;

        public SceneObject controller;
        public SettingsScene settingsScene;
        public Transform controllerTransform;
        public Vector2 onObstacleDownPosition;
        public Vector2 initialPos;
        public Vector3 initialScale;
        public Vector3 extents;
        public int fingerID;
        public float screenHalfWidth;
        public float screenHalfHeight;
        public float boundValueX;
        public float boundValueY;
        public float offset;
        public SpriteRenderer? renderer1;
        public SpriteRenderer? renderer2;
        public float sliderBoundLeft;
        public float sliderBoundRight;

        public ControllerDataHolder(SceneObject controller, SettingsScene settingsScene, GameManager gameManager,
            SpriteRenderer? renderer1, SpriteRenderer? renderer2)
        {
            offset = 0.3f;
            fingerID = -1;
            this.controller = controller;
            this.settingsScene = settingsScene;
            controllerTransform = controller.Transform;
            var p = controllerTransform.Position;
            initialPos = new Vector2(p.X, p.Y);
            initialScale = controllerTransform.LocalScale;
            screenHalfWidth = gameManager.screenHalfWidth;
            screenHalfHeight = gameManager.screenHalfHeight;
            this.renderer1 = renderer1;
            this.renderer2 = renderer2;
            if (settingsScene.getSlider() is { } s)
            {
                sliderBoundLeft = s.boundLeft;
                sliderBoundRight = s.boundRight;
            }
            var e = GameScene.getColliderBounds(controller).Extents;
            extents = new Vector3(e.X, e.Y, 0f);
            recalculateBounds();
            changeRenderersAlpha(UnselectedAlpha);
        }

        /// <summary>Copies the slider's range (after the slider bar has found its place).</summary>
        public void updateBounds()
        {
            if (settingsScene.getSlider() is not { } s) return;
            sliderBoundLeft = s.getBoundLeft();
            sliderBoundRight = s.getBoundRight();
        }

        /// <summary>Remembers the present place and size as the default that "revert" restores.</summary>
        public void saveInitialSizeAndScale()
        {
            var p = controllerTransform.Position;
            initialPos = new Vector2(p.X, p.Y);
            initialScale = controllerTransform.LocalScale;
        }

        public void revert()
        {
            controllerTransform.Position = new Vector3(initialPos, 0f);
            controllerTransform.LocalScale = initialScale;
        }

        /// <summary>The layout record: position x and y, and the scale.</summary>
        public Vector3 getControllerData()
        {
            var p = controllerTransform.Position;
            return new Vector3(p.X, p.Y, controllerTransform.LocalScale.X);
        }

        /// <summary>
        /// The screen's half width became <paramref name="halfWidth"/>: the controller and its default place keep
        /// their distance to the nearer side, and the controller stays on screen.
        /// </summary>
        public void followScreenWidth(float halfWidth)
        {
            float dx = halfWidth - screenHalfWidth;
            screenHalfWidth = halfWidth;
            var p = controllerTransform.Position;
            controllerTransform.Position = new Vector3(p.X + MathF.Sign(p.X) * dx, p.Y, p.Z);
            initialPos.X += MathF.Sign(initialPos.X) * dx;
            recalculateBounds();
            ControllerLayout.keepOnScreen(controller, screenHalfWidth, screenHalfHeight);
        }

        public void onScrollbarReleased()
        {
            recalculateBounds();
            checkInBounds();
        }

        public void onTouchBegan(int fingerID, Vector2 mousePos2D)
        {
            this.fingerID = fingerID;
            var p = controllerTransform.Position;
            onObstacleDownPosition = new Vector2(p.X, p.Y) - mousePos2D;
            updateSlider();
            recalculateBounds();
        }

        public void onTouchStationary(int fingerID, Vector2 mousePos2D)
        {
            if (fingerID == this.fingerID) moveObject(mousePos2D);
        }

        public void onTouchEnd(int fingerID)
        {
            if (fingerID != this.fingerID) return;
            this.fingerID = -1;
            settingsScene.currentController = null;
        }

        public void setScale(float scale) => controllerTransform.LocalScale = new Vector3(scale, scale, 1f);

        /// <summary>This controller becomes the one the slider scales; the knob shows its size.</summary>
        internal void updateSlider()
        {
            var previous = settingsScene.controllerToBeModified;
            if (previous != null && previous != this) previous.changeRenderersAlpha(UnselectedAlpha);
            changeRenderersAlpha(SelectedAlpha);
            settingsScene.controllerToBeModified = this;
            float scale = controllerTransform.LocalScale.X;
            settingsScene.setSliderPos(sliderBoundLeft + (scale - 0.5f) * (sliderBoundRight - sliderBoundLeft));
        }

        /// <summary>The largest |x| and |y| the controller's centre may take at its present size.</summary>
        internal void recalculateBounds()
        {
            var s = controllerTransform.LocalScale;
            boundValueX = screenHalfWidth - extents.X * s.X - offset;
            boundValueY = screenHalfHeight - extents.Y * s.Y - offset;
        }

        /// <summary>Closes on the finger (the drag offset kept) by a part of the way each frame, then stays on screen.</summary>
        internal void moveObject(Vector2 mousePos2D)
        {
            var target = mousePos2D + onObstacleDownPosition;
            var p = controllerTransform.Position;
            float t = Math.Clamp(FollowRate * settingsScene.Time.DeltaTime, 0f, 1f);
            controllerTransform.Position = new Vector3(Vector2.Lerp(new Vector2(p.X, p.Y), target, t), 0f);
            checkInBounds();
        }

        internal void checkInBounds()
        {
            var p = controllerTransform.Position;
            float x = p.X, y = p.Y;
            if (x <= -boundValueX) x = -boundValueX;
            else if (x >= boundValueX) x = boundValueX;
            if (y <= -boundValueY) y = -boundValueY;
            else if (y >= boundValueY) y = boundValueY;
            if (x != p.X || y != p.Y) controllerTransform.Position = new Vector3(x, y, 0f);
        }

        internal static void setAlpha(SpriteRenderer? renderer, float alpha)
        {
            if (renderer != null) renderer.Alpha = alpha;
        }

        internal void changeRenderersAlpha(float alpha)
        {
            setAlpha(renderer1, alpha);
            setAlpha(renderer2, alpha);
        }
    }
}
