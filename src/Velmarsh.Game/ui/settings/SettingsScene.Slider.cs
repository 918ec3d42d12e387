using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

public sealed partial class SettingsScene
{
    /// <summary>
    /// The scale slider's knob: it travels 1.5 either side of its middle place, and its place gives the
    /// selected controller's scale, 0.5 at the left end, 1 in the middle, 1.5 at the right end.
    /// </summary>
    public sealed class Slider : IDragable
    {
        public const float FollowRate = 8f;

        public SceneObject slider;
        public int fingerID;
        public Vector2 onObstacleDownPosition;
        public SettingsScene settingScene;
        public Transform sliderTransform;
        public float initialX;
        public float boundXValue;
        public Vector2 initialPos;
        public float boundLeft;
        public float boundRight;

        public Slider(SceneObject slider, SettingsScene settingScene)
        {
            this.slider = slider;
            this.settingScene = settingScene;
            sliderTransform = slider.Transform;
            boundXValue = 1.5f;
            fingerID = -1;
            recalculateBounds();
        }

        /// <summary>The knob's present place becomes the middle of its travel (scale 1).</summary>
        public void recalculateBounds()
        {
            var p = sliderTransform.Position;
            initialPos = new Vector2(p.X, p.Y);
            initialX = p.X;
            boundLeft = p.X - boundXValue;
            boundRight = p.X + boundXValue;
        }

        /// <summary>The bar moved sideways by <paramref name="dx"/> (the knob with it): the travel moves along.</summary>
        public void shift(float dx)
        {
            initialPos.X += dx;
            initialX += dx;
            boundLeft += dx;
            boundRight += dx;
        }

        public float getBoundLeft() => boundLeft;

        public float getBoundRight() => boundRight;

        public void setPos(float posX) => sliderTransform.Position = new Vector3(posX, sliderTransform.Position.Y, 0f);

        public void revert() => sliderTransform.Position = new Vector3(initialPos, 0f);

        /// <summary>The scale a knob place stands for.</summary>
        public float scaleAt(float x) => (x - boundLeft) / (boundRight - boundLeft) + 0.5f;

        public void onTouchBegan(int fingerID, Vector2 mousePos2D)
        {
            this.fingerID = fingerID;
            var p = sliderTransform.Position;
            onObstacleDownPosition = new Vector2(p.X, p.Y) - mousePos2D;
        }

        public void onTouchStationary(int fingerID, Vector2 mousePos2D)
        {
            if (fingerID == this.fingerID) moveObject(mousePos2D);
        }

        /// <summary>Lets go; the selected controller, perhaps grown, is kept on screen.</summary>
        public void onTouchEnd(int fingerID)
        {
            if (fingerID != this.fingerID) return;
            this.fingerID = -1;
            settingScene.currentController = null;
            if (settingScene.controllerToBeModified is { } selected)
            {
                selected.recalculateBounds();
                selected.checkInBounds();
            }
        }

        public void setScale(float scale) { }

        /// <summary>Only x follows the finger, trailing it; the selected controller takes the new scale.</summary>
        internal void moveObject(Vector2 mousePos2D)
        {
            float target = mousePos2D.X + onObstacleDownPosition.X;
            float x = sliderTransform.Position.X;
            float t = Math.Clamp(FollowRate * settingScene.Time.DeltaTime, 0f, 1f);
            x = Math.Clamp(x + (target - x) * t, initialX - boundXValue, initialX + boundXValue);
            setPos(x);
            settingScene.controllerToBeModified?.setScale(scaleAt(x));
        }
    }
}
