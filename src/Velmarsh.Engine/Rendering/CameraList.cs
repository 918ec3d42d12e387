/*
 * Holds cameras in the order added and rescans them whenever the main one is read.
 */
namespace Velmarsh.Engine;

internal sealed class CameraList
{
    private readonly List<Camera> _cameras = new();

    public void Add(Camera c) => _cameras.Add(c);

    public Camera? Main
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c.Tag == "MainCamera") return c;
                // Keeps the earliest active camera as the fallback; a tagged one later in the list
                // still wins.
                first ??= c;
            }
            return first;
        }
    }

    public void Compact() => _cameras.RemoveAll(static c => c.State == ComponentState.Destroyed);
}
