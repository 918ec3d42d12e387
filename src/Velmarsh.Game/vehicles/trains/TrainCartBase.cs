using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// A train cart, not a machine: it stands braked by its wheel motors until the locomotive couples to its chain,
/// then rolls freely and is pulled. Carts the level couples form a singly linked chain through
/// <see cref="connectedCart"/>, away from the locomotive.
/// </summary>
public class TrainCartBase : Component
{
    /// <summary>Stiffness of every coupling spring (Hz) and its length.</summary>
    public const float CouplingFrequency = 150f;
    public const float CouplingDistance = 0.1f;

    public Transform? sensorLeft;
    public Transform? sensorRight;
    public Transform? jointLeft;
    public Transform? jointRight;
    public RigidBody? mainBody;
    public WheelJoint? wheel1;
    public WheelJoint? wheel2;
    public SpriteRenderer? mainRenderer;
    public SpriteRenderer? wheelRenderer1;
    public SpriteRenderer? wheelRenderer2;
    public SpriteRenderer? wheelRenderer3;
    public SpriteRenderer? wheelRenderer4;
    /// <summary>The chain this cart belongs to hangs on the locomotive.</summary>
    public bool connected;
    public Color animationColor = HighlightPulse.DefaultTint;
    public JointMotor jointMotor1;
    public JointMotor jointMotor2;
    public bool runLoopingAnimation;
    public bool animationFinished;
    /// <summary>The next cart of the chain, away from the locomotive.</summary>
    public TrainCartBase? connectedCart;
    /// <summary>The cart this one hangs on, when the level coupled it.</summary>
    public TrainCartBase? parentCart;

    private HighlightPulse? _pulse;
    private readonly HighlightPulse?[] _flash = new HighlightPulse?[5];

    protected override void OnCreated()
    {
        if (wheel1 != null) jointMotor1 = wheel1.Motor;
        if (wheel2 != null) jointMotor2 = wheel2.Motor;
        if (wheel1 != null) wheel1.Motor = jointMotor1;
        if (wheel2 != null) wheel2.Motor = jointMotor2;
        _pulse = new HighlightPulse(mainRenderer);
        _flash[0] = new HighlightPulse(mainRenderer);
        _flash[1] = new HighlightPulse(wheelRenderer1);
        _flash[2] = new HighlightPulse(wheelRenderer2);
        _flash[3] = new HighlightPulse(wheelRenderer3);
        _flash[4] = new HighlightPulse(wheelRenderer4);
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < _flash.Length; i++) _flash[i]!.advance(dt);
        if (_pulse!.advance(dt)) animationFinished = true;
        if (runLoopingAnimation && animationFinished) startCycle();
    }

    /// <summary>
    /// Couples this cart behind <paramref name="parent"/> for the whole level: side LEFT puts this cart's left end
    /// on the parent's right end, any other side its right end on the parent's left end. False (and nothing
    /// coupled) when the parent already has a cart behind it: the chain holds one cart behind each, and a second
    /// would take the first one's place and leave it braked on the spring.
    /// </summary>
    public bool ConnectToCart(TrainCartBase parent, int connectionSide)
    {
        if (parent.connectedCart != null) return false;
        bool left = connectionSide == (int)CartConnectionPosition.LEFT;
        var end = left ? parent.jointRight : parent.jointLeft;
        var mine = left ? sensorLeft : sensorRight;
        if (end != null && mainBody != null)
        {
            var spring = end.SceneObject.AddComponent<SpringJoint>();
            spring.ConnectedBody = mainBody;
            spring.Anchor = System.Numerics.Vector2.Zero;
            spring.ConnectedAnchor = getLocalPos(mine);
            spring.Frequency = CouplingFrequency;
            spring.Distance = CouplingDistance;
            spring.EnableCollision = true;
        }
        parent.connectedCart = this;
        parentCart = parent;
        return true;
    }

    /// <summary>The locomotive coupled to this cart: the whole chain behind it rolls freely and flashes.</summary>
    public void OnTrainConnected()
    {
        for (var c = this; c != null; c = c.connectedCart)
        {
            c.setBrakes(false);
            c.connected = true;
            c.flash();
        }
    }

    /// <summary>The locomotive let go: every cart of the chain brakes with its template motors again.</summary>
    public void OnTrainDisconnected()
    {
        for (var c = this; c != null; c = c.connectedCart)
        {
            c.setBrakes(true);
            c.connected = false;
            c.flash();
        }
    }

    /// <summary>The pulled chain: every cart's wheel motors get the locomotive's speed (their template copies stay).</summary>
    public void ApplyAcceleration(float currentSpeed)
    {
        for (var c = this; c != null; c = c.connectedCart)
        {
            if (c.wheel1 != null) c.wheel1.MotorSpeed = currentSpeed;
            if (c.wheel2 != null) c.wheel2.MotorSpeed = currentSpeed;
        }
    }

    public bool HasOtherCartConnected() => connectedCart != null;
    public bool isConnected() => connected;
    public RigidBody? getMainBody() => mainBody;
    public System.Numerics.Vector2 getSensorLeftLocalPos() => getLocalPos(sensorLeft);
    public System.Numerics.Vector2 getSensorRightLocalPos() => getLocalPos(sensorRight);

    public void startLoopingAnimation()
    {
        runLoopingAnimation = true;
        startCycle();
    }

    public void stopLoopingAnimation()
    {
        runLoopingAnimation = false;
        if (mainRenderer != null) mainRenderer.Color = Color.White;
    }

    /// <summary>Removes this cart's whole placed object; the carts behind it stay where they are.</summary>
    public virtual void deleteSelf()
    {
        var root = Transform.Parent?.SceneObject ?? SceneObject;
        Scene.Destroy(root);
    }

    private void setBrakes(bool on)
    {
        if (!on)
        {
            if (wheel1 != null) wheel1.UseMotor = false;
            if (wheel2 != null) wheel2.UseMotor = false;
            return;
        }
        if (wheel1 != null) { wheel1.UseMotor = true; wheel1.Motor = jointMotor1; }
        if (wheel2 != null) { wheel2.UseMotor = true; wheel2.Motor = jointMotor2; }
    }

    private void flash()
    {
        for (int i = 0; i < _flash.Length; i++) _flash[i]!.start(BaseObject.FlashStep, animationColor);
    }

    private void startCycle()
    {
        animationFinished = false;
        _pulse?.start(BaseObject.PulseStep, animationColor);
    }

    private static System.Numerics.Vector2 getLocalPos(Transform? t) =>
        t == null ? System.Numerics.Vector2.Zero : new(t.LocalPosition.X, t.LocalPosition.Y);
}
