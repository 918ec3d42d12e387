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

    /// <summary>Smallest and largest controller scale the layout screen's slider gives.</summary>
    public const float MIN_RECORD_SCALE = 0.5f;
    public const float MAX_RECORD_SCALE = 1.5f;

    /// <summary>The widest screen shape the game fills (21:9); a layout saved on it may lie beyond a narrower screen.</summary>
    public const float WIDEST_ASPECT = 21f / 9f;

    /// <summary>
    /// A layout record is used only when its three numbers are finite, its place lies on a screen of the game's
    /// widest shape (a place beyond the present, narrower screen is then moved inside it) and its scale is one the
    /// slider gives.
    /// </summary>
    public static bool isUsableRecord(Vector3 record, float screenHalfWidth, float screenHalfHeight) =>
        float.IsFinite(record.X) && float.IsFinite(record.Y) && float.IsFinite(record.Z)
        && MathF.Abs(record.X) <= MathF.Max(screenHalfWidth, screenHalfHeight * WIDEST_ASPECT) && MathF.Abs(record.Y) <= screenHalfHeight
        && record.Z >= MIN_RECORD_SCALE - 1e-3f && record.Z <= MAX_RECORD_SCALE + 1e-3f;

    /// <summary>
    /// Puts each controller where its saved layout record says, with <paramref name="place"/>; a controller whose
    /// record is not usable stays where it is (the caller has put it at its default place first).
    /// </summary>
    public static void placeFromRecords(GameManager gm, Action<SceneObject?, Vector3> place, SceneObject? padBase, SceneObject? leftRight,
        SceneObject? upDown, SceneObject? catchButton, SceneObject? pause, SceneObject? help, SceneObject? switchButton, SceneObject? destroy)
    {
        void Place(SceneObject? o, Vector3 record)
        {
            if (isUsableRecord(record, gm.screenHalfWidth, gm.screenHalfHeight)) place(o, record);
        }
        Place(padBase, gm.digitalControllerData);
        Place(leftRight, gm.leftRightData);
        Place(upDown, gm.upDownData);
        Place(catchButton, gm.catchButtonData);
        Place(pause, gm.pauseButtonData);
        Place(help, gm.helpButtonData);
        Place(switchButton, gm.switchButtonData);
        Place(destroy, gm.deleteButtonData);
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
