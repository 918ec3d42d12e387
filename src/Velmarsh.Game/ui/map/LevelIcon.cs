using System.Globalization;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>One level's icon in the level selection window: the world's look and the level number, or the locked look.</summary>
public sealed class LevelIcon : Component
{
    public TextField? number;
    public Sprite? levelLocked;
    public Sprite? level1, level2, level3, level4, level5, level6, level7, level8;
    public int levelID;
    public int worldID;
    public SpriteRenderer? spriteRenderer;

    /// <summary>Index 0 the locked look, index n the look of world n.</summary>
    public Sprite?[] spritesArray = new Sprite?[9];

    public BoxCollider? boxCollider;

    /// <summary>Shown on a completed level (a tick) and around the next level to play (a pulsing ring).</summary>
    public SceneObject? doneMark, nextMark;

    /// <summary>How much the next level's ring grows and shrinks, and how fast (radians per second).</summary>
    public const float PulseAmount = 0.06f;
    public const float PulseSpeed = 4f;

    public bool isNext => nextMark is { ActiveSelf: true };

    protected override void OnCreated()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        boxCollider ??= GetComponent<BoxCollider>();
        spritesArray = new[] { levelLocked, level1, level2, level3, level4, level5, level6, level7, level8 };
    }

    /// <summary>Shows the level as playable with its world's look and its number.</summary>
    public void setup(int levelID, int worldID)
    {
        this.levelID = levelID;
        this.worldID = worldID;
        if (spriteRenderer != null && worldID >= 0 && worldID < spritesArray.Length) spriteRenderer.Sprite = spritesArray[worldID];
        if (number != null)
        {
            number.Text = levelID.ToString(CultureInfo.InvariantCulture);
            number.Visible = true;
        }
        if (boxCollider != null) boxCollider.Enabled = true;
    }

    /// <summary>A playable level's state: completed before (tick), the next one to play (ring), or neither.</summary>
    public void setStatus(bool completed, bool next)
    {
        doneMark?.SetActive(completed);
        nextMark?.SetActive(next);
    }

    /// <summary>The next level's ring pulses (in real time, so it also moves while the game's time stands still).</summary>
    protected override void OnUpdate()
    {
        if (nextMark is not { ActiveSelf: true }) return;
        float s = 1f + PulseAmount * MathF.Sin(Time.UnscaledTime * PulseSpeed);
        nextMark.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
    }

    /// <summary>The locked look; a locked icon has no touch area, so it cannot be hit.</summary>
    public void setLocked()
    {
        setStatus(false, false);
        if (spriteRenderer != null) spriteRenderer.Sprite = levelLocked;
        if (number != null) number.Visible = false;
        if (boxCollider != null) boxCollider.Enabled = false;
    }

    public bool isLocked => boxCollider is { Enabled: false };

    public void onPressed(GameManager gameManager) => gameManager.setLevelWorldID(levelID, worldID);
}
