namespace com.quorvane.velmarsh;

/// <summary>The game scene's controller (scene 2). Its flow, level loading and touch routing are built on this.</summary>
public class GameScene : BaseScene
{
    public override void onBackButtonPressed() { }
    public override void onStart() { }
    public override void onUpdate() { }
}
