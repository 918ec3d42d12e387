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

    /// <summary>The locked look; a locked icon has no touch area, so it cannot be hit.</summary>
    public void setLocked()
    {
        if (spriteRenderer != null) spriteRenderer.Sprite = levelLocked;
        if (number != null) number.Visible = false;
        if (boxCollider != null) boxCollider.Enabled = false;
    }

    public bool isLocked => boxCollider is { Enabled: false };

    public void onPressed(GameManager gameManager) => gameManager.setLevelWorldID(levelID, worldID);
}
