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
