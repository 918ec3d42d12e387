namespace com.quorvane.velmarsh;

/// <summary>Process-wide registry through which level objects find the current game scene and the level's roller.</summary>
public sealed class GameReferencesManager
{
    private static GameReferencesManager? instance;
    private static readonly object padlock = new();

    private Roller? roller;
    private GameScene? gameScene;

    public static GameReferencesManager getInstance
    {
        get
        {
            lock (padlock)
            {
                return instance ??= new GameReferencesManager();
            }
        }
    }

    public void setRoller(Roller? value) => roller = value;

    public Roller? getRoller() => roller;

    /// <summary>
    /// Registers the game scene being created. The roller of the previous level is forgotten, so a level
    /// never reaches a machine destroyed with an earlier scene.
    /// </summary>
    public void setGameScene(GameScene? value)
    {
        gameScene = value;
        roller = null;
    }

    public GameScene? getGameScene() => gameScene;
}
