using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// A rotor on a motorised hinge. Speeds are degrees per second, as level files give them and as the hinge
/// takes them. A step button, when it has one, reverses the rotor while it is held.
/// </summary>
public class Rotor : BaseActivatedFeature
{
    public HingeJoint? rotorJoint;
    public JointMotor rotorMotor;
    public AudioSource? rotorAudio;

    public void setRotorSpeed(float speed)
    {
        rotorMotor.MotorSpeed = speed;
        applyMotor();
    }

    public override void onButtonActivated() => reverse();

    public override void onButtonDeactivated() => reverse();

    protected override void OnCreated()
    {
        if (rotorJoint != null) rotorMotor = rotorJoint.Motor;
    }

    protected override void OnStart()
    {
        if (GameManager.getInstance?.SETTING_SOUND_ENABLED == false && rotorAudio != null) rotorAudio.Mute = true;
    }

    private void reverse()
    {
        rotorMotor.MotorSpeed = -rotorMotor.MotorSpeed;
        applyMotor();
    }

    private void applyMotor()
    {
        if (rotorJoint != null) rotorJoint.Motor = rotorMotor;
    }
}
