using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The default places of the in-play controllers, each against a screen side, shared by play and by the
/// controller layout screen (so "revert" there stores exactly what play uses without a saved layout).
/// </summary>
public static class ControllerLayout
{
    /// <summary>
    /// Pad and catch against the right side, slider and up/down pair against the left (placed by their colliders);
    /// pause, help, switch and delete in a row from the left (placed by their pictures).
    /// </summary>
    public static void placeAtScreenEdges(float screenHalfWidth, SceneObject? padBase, SceneObject? leftRight, SceneObject? upDown,
        SceneObject? catchButton, SceneObject? pause, SceneObject? help, SceneObject? switchButton, SceneObject? destroy)
    {
        byCollider(padBase, 1f, -0.3f, screenHalfWidth);
        byCollider(leftRight, -1f, 0.3f, screenHalfWidth);
        byCollider(upDown, -1f, 0.3f, screenHalfWidth);
        byCollider(catchButton, 1f, -0.3f, screenHalfWidth);
        bySprite(pause, -1f, 0.2f, screenHalfWidth);
        bySprite(help, -1f, 1.1f, screenHalfWidth);
        bySprite(switchButton, -1f, 2f, screenHalfWidth);
        bySprite(destroy, -1f, 2.9f, screenHalfWidth);
    }

    /// <summary>Puts each controller where its saved layout record says, with <paramref name="place"/>.</summary>
    public static void placeFromRecords(GameManager gm, Action<SceneObject?, Vector3> place, SceneObject? padBase, SceneObject? leftRight,
        SceneObject? upDown, SceneObject? catchButton, SceneObject? pause, SceneObject? help, SceneObject? switchButton, SceneObject? destroy)
    {
        place(padBase, gm.digitalControllerData);
        place(leftRight, gm.leftRightData);
        place(upDown, gm.upDownData);
        place(catchButton, gm.catchButtonData);
        place(pause, gm.pauseButtonData);
        place(help, gm.helpButtonData);
        place(switchButton, gm.switchButtonData);
        place(destroy, gm.deleteButtonData);
    }

    /// <summary>
    /// The screen's half width changed by <paramref name="dx"/>: each controller keeps its distance to the nearer
    /// side, then stays on screen (see <see cref="keepOnScreen"/>). Works on local positions in the controls layer.
    /// </summary>
    public static void followScreenWidth(float dx, float screenHalfWidth, float screenHalfHeight, params SceneObject?[] controllers)
    {
        foreach (var o in controllers)
        {
            if (o == null) continue;
            var p = o.Transform.LocalPosition;
            o.Transform.LocalPosition = new Vector3(p.X + MathF.Sign(p.X) * dx, p.Y, p.Z);
            keepOnScreen(o, screenHalfWidth, screenHalfHeight);
        }
    }

    /// <summary>Moves a controller (its local position in the controls layer) back inside the screen, touch area and all.</summary>
    public static void keepOnScreen(SceneObject? o, float screenHalfWidth, float screenHalfHeight)
    {
        if (o == null) return;
        var e = GameScene.getColliderBounds(o).Extents;
        float bx = MathF.Max(0f, screenHalfWidth - e.X), by = MathF.Max(0f, screenHalfHeight - e.Y);
        var p = o.Transform.LocalPosition;
        float x = Math.Clamp(p.X, -bx, bx), y = Math.Clamp(p.Y, -by, by);
        if (x != p.X || y != p.Y) o.Transform.LocalPosition = new Vector3(x, y, p.Z);
    }

    public static void byCollider(SceneObject? o, float side, float alignOffsetX, float screenHalfWidth)
    {
        if (o != null) againstScreenSide(o, GameScene.getColliderBounds(o), side, side, alignOffsetX, screenHalfWidth);
    }

    public static void bySprite(SceneObject? o, float side, float alignOffsetX, float screenHalfWidth)
    {
        if (o?.GetComponent<SpriteRenderer>() is { } sr) againstScreenSide(o, sr.Bounds, side, side, alignOffsetX, screenHalfWidth);
    }

    /// <summary>
    /// Puts the object against a screen side (direction +1 right, −1 left) for a camera at x = 0: with both
    /// directions equal its edge touches that side, and the offset moves it. Its y and depth stay.
    /// </summary>
    public static void againstScreenSide(SceneObject o, Bounds2 b, float boundsDirectionX, float cameraDirectionX, float alignOffsetX,
        float screenHalfWidth)
    {
        var p = o.Transform.Position;
        float x = screenHalfWidth * cameraDirectionX - b.Extents.X * boundsDirectionX + alignOffsetX;
        o.Transform.Position = new Vector3(x, p.Y, p.Z);
    }
}
