using System.Numerics;

namespace com.quorvane.velmarsh;

public sealed partial class SettingsScene
{
    /// <summary>Something a touch drags on the layout screen: a controller or the scale slider's knob.</summary>
    public interface IDragable
    {
        void onTouchBegan(int fingerID, Vector2 mousePos2D);
        void onTouchStationary(int fingerID, Vector2 mousePos2D);
        void onTouchEnd(int fingerID);
        void setScale(float scale);
    }
}
