using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>A turning rotor, optionally driven by a step button.</summary>
public class Rotor : Component
{
    public float rotorSpeed;

    public void setRotorSpeed(float speed) => rotorSpeed = speed;
}
