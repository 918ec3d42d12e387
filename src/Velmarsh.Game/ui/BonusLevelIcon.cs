using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>A bonus level's icon in the bonus window; a watched advert unlocks its level.</summary>
public class BonusLevelIcon : Component
{
    public int levelID;
    public int worldID = 1;

    /// <summary>Unlocks this icon's bonus level for the rest of the session.</summary>
    public virtual void GiveVideoAdReward() { }
}
