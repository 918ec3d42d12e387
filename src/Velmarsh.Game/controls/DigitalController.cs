using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The direction pad. Eight-way mode sends one of eight fixed directions (components −1, 0 or 1,
/// diagonals not normalised); progressive mode sends the finger's offset from the centre, at most length 1.
/// The knob shows what was sent.
/// </summary>
public sealed class DigitalController : HoldingController
{
    private const float SQRT2 = 1.4142135f;
    private const float EIGHTH = MathF.PI / 8f;

    // Eight-way sectors counter-clockwise from the right; sector k covers (2k − 1)π/8 to (2k + 1)π/8.
    private static readonly float[] SectorX = { 1, 1, 0, -1, -1, -1, 0, 1 };
    private static readonly float[] SectorY = { 0, 1, 1, 1, 0, -1, -1, -1 };

    public bool clicked;
    public SceneObject? padStick, padBase;
    public GameScene gameScene;
    public float dirX, dirY;
    public Color padBaseTempColor, padStickTempColor;
    public SpriteRenderer? padBaseSpriteRenderer, padStickSpriteRenderer;
    /// <summary>The knob's offset on each axis for a diagonal: <see cref="b"/> ÷ √2.</summary>
    public float a;
    /// <summary>The pad's circle collider radius: the knob's offset for a straight direction.</summary>
    public float b;
    public bool progressiveMode;

    public DigitalController(SceneObject? padBase, SceneObject? padStick, GameScene gameScene)
    {
        this.padBase = padBase;
        this.padStick = padStick;
        this.gameScene = gameScene;
        padBaseSpriteRenderer = padBase?.GetComponent<SpriteRenderer>();
        padStickSpriteRenderer = padStick?.GetComponent<SpriteRenderer>();
        padBaseTempColor = readColor(padBaseSpriteRenderer);
        padStickTempColor = readColor(padStickSpriteRenderer);
        setPicturesAlpha(RELEASED_ALPHA);
        b = padBase != null ? GameScene.getCircleColliderRadius(padBase) : 0f;
        a = b / SQRT2;
    }

    public void SetProgressiveMode(bool progressiveMode) => this.progressiveMode = progressiveMode;

    public override void onGetMouseButtonDown()
    {
        clicked = true;
        setPicturesAlpha(PRESSED_ALPHA);
    }

    public override void onGetMouseButton(Vector2 mousePos2D)
    {
        if (!clicked || padBase == null) return;
        var centre = padBase.Transform.Position;
        var d = new Vector2(mousePos2D.X - centre.X, mousePos2D.Y - centre.Y);
        if (progressiveMode)
        {
            var v = d.LengthSquared() > 1f ? Vector2.Normalize(d) : d;
            dirX = v.X;
            dirY = v.Y;
            setKnob(new Vector3(v.X, v.Y, 0f));
        }
        else if (d == Vector2.Zero)
        {
            // On the centre there is no angle: the direction stays as it was.
            setKnob(new Vector3(0f, 0f, 1f));
        }
        else
        {
            int sector = getSector(d);
            dirX = SectorX[sector];
            dirY = SectorY[sector];
            float kx = dirX * (dirY == 0f ? b : a);
            float ky = dirY * (dirX == 0f ? b : a);
            setKnob(new Vector3(kx, ky, 1f));
        }
        applyDirections();
    }

    public override void onGetMouseButtonUp()
    {
        clicked = false;
        setKnob(new Vector3(0f, 0f, 1f));
        setPicturesAlpha(RELEASED_ALPHA);
        dirX = 0f;
        dirY = 0f;
        applyDirections();
    }

    internal void applyDirections() => gameScene.handleDigitalController(dirX, dirY);

    /// <summary>The eight-way sector of an offset: its angle from 0 to 2π, each sector including its upper bound.</summary>
    internal static int getSector(Vector2 d)
    {
        float dx = d.X + 0f; // −0 becomes +0, so a finger straight above is not read as straight below
        float angle = MathF.Atan(d.Y / dx);
        if (dx < 0f) angle += MathF.PI;
        else if (d.Y < 0f) angle += 2f * MathF.PI;
        for (int k = 0; k < 8; k++)
        {
            if (angle <= (2 * k + 1) * EIGHTH) return k;
        }
        return 0;
    }

    private void setKnob(Vector3 localPosition)
    {
        if (padStick != null) padStick.Transform.LocalPosition = localPosition;
    }

    private void setPicturesAlpha(float alpha)
    {
        setAlpha(padBaseSpriteRenderer, padBaseTempColor, alpha);
        setAlpha(padStickSpriteRenderer, padStickTempColor, alpha);
    }
}
