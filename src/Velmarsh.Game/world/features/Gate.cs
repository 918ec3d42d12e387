using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// A gate that rises 1.5 units while its button is held and sinks back when it is released, turning midway
/// when the button changes. Its body is kinematic and moved by its velocity, so machines cannot shove it;
/// closing, it waits while something stands in its way. The motor sound loops while it moves and stops for
/// good when the level ends.
/// </summary>
public class Gate : BaseActivatedFeature
{
    public const float Travel = 1.5f;
    public const float Speed = 1f;

    public RigidBody? mainBody;
    public AudioSource? gateAudio;
    public bool openned;
    public bool gateAudioPlaying;
    public float initialY;
    public int direction;
    public GateBlockSensor? blockSensor;

    private GameScene? _gameScene;
    private bool _levelEnded;

    /// <summary>1 for a gate that opens upwards, −1 for one that opens downwards.</summary>
    protected virtual float openingSign => 1f;

    public override void onButtonActivated() => move(1);

    public override void onButtonDeactivated() => move(-1);

    protected override void OnStart()
    {
        // The loader may move the gate after creating it, so its resting height is read here.
        if (mainBody != null) initialY = mainBody.Position.Y;
        _gameScene = GameReferencesManager.getInstance.getGameScene();
        if (GameManager.getInstance?.SETTING_SOUND_ENABLED == false && gateAudio != null) gateAudio.Mute = true;
    }

    protected override void OnUpdate()
    {
        if (!_levelEnded && _gameScene is { levelFinished: true })
        {
            _levelEnded = true;
            stopSound();
        }
        if (mainBody == null) return;
        var position = mainBody.Position;
        float opened = openingSign * (position.Y - initialY);
        if (direction == 1 && opened >= Travel) halt(position.X, initialY + openingSign * Travel);
        else if (direction != 1 && opened <= 0f) halt(position.X, initialY);
        else if (direction == -1) mainBody.Velocity = Velocity(-1);
    }

    private void move(int towards)
    {
        direction = towards;
        if (!gateAudioPlaying && !_levelEnded && gateAudio != null)
        {
            gateAudio.Play();
            gateAudioPlaying = true;
        }
        if (mainBody != null) mainBody.Velocity = Velocity(towards);
    }

    /// <summary>Closing, the gate waits while something stands in the passage.</summary>
    private Vector2 Velocity(int towards) =>
        towards == -1 && blockSensor is { isBlocked: true } ? Vector2.Zero : new(0f, towards * openingSign * Speed);

    /// <summary>Stops at the end of the travel, set exactly there so repeated trips never drift.</summary>
    private void halt(float x, float y)
    {
        if (mainBody!.Velocity != Vector2.Zero)
        {
            mainBody.Velocity = Vector2.Zero;
            mainBody.Position = new Vector2(x, y);
        }
        stopSound();
    }

    private void stopSound()
    {
        if (!gateAudioPlaying) return;
        gateAudio?.Stop();
        gateAudioPlaying = false;
    }
}
