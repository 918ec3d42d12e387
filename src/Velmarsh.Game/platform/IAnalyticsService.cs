namespace com.quorvane.velmarsh;

/// <summary>The analytics service: custom events by name and the standard level events.</summary>
public interface IAnalyticsService
{
    void CustomEvent(string name);
    void LevelStart(int level);
    void LevelQuit(int level);
    void LevelComplete(int level);
    void LevelFail(int level);
}
