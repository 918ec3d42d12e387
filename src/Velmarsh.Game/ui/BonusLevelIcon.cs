using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// A bonus level's icon in the bonus window. Locked, a press shows the bonus popup that says how to open it:
/// 1001, 1003 and 1005 by visiting a page (saved for good), the others by watching a rewarded advert (kept
/// until the game closes). Unlocked, a press starts the level.
/// </summary>
public class BonusLevelIcon : Component
{
    public const int FirstBonusLevel = 1001;
    public const int LastBonusLevel = 1008;

    public TextField? number;
    public Sprite? levelLocked;
    public Sprite? level1;
    public int levelID;
    public int worldID = 1;
    public LevelSelectionWindow? levelSelectionWindow;
    public BonusPopup? bonusPopup;
    public bool locked;
    public SpriteRenderer? spriteRenderer;
    public TextLoader? textLoader;

    protected override void OnCreated()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        textLoader = GameManager.getInstance?.textLoader;
    }

    public static bool isBonusLevel(int id) => id > FirstBonusLevel - 1 && id <= LastBonusLevel;

    public void setup(bool unlocked)
    {
        if (unlocked)
        {
            unlock();
            return;
        }
        if (spriteRenderer != null) spriteRenderer.Sprite = levelLocked;
        if (number != null) number.Visible = false;
        locked = true;
    }

    public void unlock()
    {
        if (spriteRenderer != null) spriteRenderer.Sprite = level1;
        if (number != null) number.Visible = true;
        locked = false;
    }

    public void onPressed(GameManager gameManager)
    {
        if (locked)
        {
            if (isBonusLevel(levelID) && bonusPopup != null)
            {
                var t = gameManager.textLoader;
                if (opensPage(levelID)) bonusPopup.setTexts(t.BONUS_LIKE, levelID == 1005 ? t.BONUS_LIKE_INSTAGRAM_INFO : t.BONUS_LIKE_FB_INFO);
                else bonusPopup.setTexts(t.BONUS_WATCH, t.BONUS_WATCH_ADD_INFO);
            }
            levelSelectionWindow?.popup?.SetActive(true);
            return;
        }
        gameManager.setLevelWorldID(levelID, worldID);
        gameManager.menuMusic?.Stop();
        LevelSelectionWindow.startLevel();
        if (levelID == 1002) GamePlatform.Analytics.CustomEvent("BONUS_LEVEL_2_PLAYER");
    }

    /// <summary>The popup's continue button: visit the level's page, or ask for a rewarded advert.</summary>
    public void onContinuePressed()
    {
        if (!isBonusLevel(levelID)) return;
        var gm = GameManager.getInstance;
        if (!opensPage(levelID))
        {
            ShowRewardedAd();
            return;
        }
        GamePlatform.Browser.OpenUrl(pageOf(levelID));
        unlock();
        hidePopup();
        switch (levelID)
        {
            case 1001: gm?.unlockBonus1(); break;
            case 1003: gm?.unlockBonus3(); break;
            case 1005: gm?.unlockBonus5(); break;
        }
    }

    public void ShowRewardedAd() => GameManager.getInstance?.advertManager?.ShowRewardedAd(this);

    /// <summary>The advert this icon asked for was watched: the level opens for the rest of the session.</summary>
    public virtual void GiveVideoAdReward()
    {
        unlock();
        hidePopup();
        var gm = GameManager.getInstance;
        if (gm == null) return;
        switch (levelID)
        {
            case 1002: gm.bonusLevel2Unlocked = true; break;
            case 1004: gm.bonusLevel4Unlocked = true; break;
            case 1006: gm.bonusLevel6Unlocked = true; break;
            case 1007: gm.bonusLevel7Unlocked = true; break;
            case 1008: gm.bonusLevel8Unlocked = true; break;
        }
    }

    /// <summary>Bonus levels opened by visiting a page rather than by an advert.</summary>
    public static bool opensPage(int id) => id is 1001 or 1003 or 1005;

    /// <summary>
    /// The page that opens a bonus level: the photo-sharing profile for 1005, the social network page for 1001
    /// and 1003 (the service settings hold one social page address, so both visit it).
    /// </summary>
    public static string pageOf(int id) =>
        id == 1005 ? GamePlatform.Addresses.PhotoPageUrl : GamePlatform.Addresses.SocialPageUrl;

    private void hidePopup() => levelSelectionWindow?.popup?.SetActive(false);
}
