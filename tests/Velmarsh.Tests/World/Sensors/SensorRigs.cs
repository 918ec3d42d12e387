using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.World.Sensors;

/// <summary>
/// The shipped "fire", "cement" and "hole" features in the objects bed, and stand-ins for what the machines bring:
/// a water jet of the fire truck's size aimed to the right, a cement spout pouring straight down, the concrete
/// crane's bucket hanging still on a kinematic body, and a coal cart (a kinematic tub with a load area).
/// </summary>
public static class SensorRigs
{
    /// <summary>Height of the water jet above the ground it stands on: under the top of the smallest fire.</summary>
    public const float JetHeight = 0.15f;

    public static ObjectsBed Ship(this ObjectsBed bed)
    {
        bed.Game.WithShipped("templates/features/fire.xml", "templates/features/cement.xml", "templates/features/hole.xml", "gfx/features");
        bed.Game.Bed.Data
            .Template("features/waterJet", """
                <template><object name="waterJet">
                  <component class="ParticleEmitter" emitting="false" emissionRate="120" lifetime="1.2" startSpeed="6" startSpeedSpread="0.3"
                             direction="1,0" coneAngle="6" startSize="0.12" endSize="0.2" maxParticles="200" collision="true" lifetimeLoss="1" bounce="0"/>
                </object></template>
                """)
            .Template("features/cementJet", """
                <template><object name="cementJet">
                  <component class="ParticleEmitter" emitting="false" emissionRate="70" lifetime="1.6" startSpeed="0.6" startSpeedSpread="0.2"
                             direction="0,-1" coneAngle="10" startSize="0.1" gravityScale="1" maxParticles="140" collision="true" lifetimeLoss="1" bounce="0"/>
                </object></template>
                """)
            .Template("features/bucket", """
                <template><object name="bucket">
                  <component class="RigidBody" type="Kinematic"/>
                  <component class="PolygonCollider" points="-0.28,0.16;0.28,0.16;0.16,-0.34;-0.16,-0.34"/>
                  <component class="SpriteRenderer" sprite="gfx/objects/box"/>
                  <component class="ConcreteBucket" cementParticles="spout" maxConcrete="100" fill="fillFrame/fill" bucketRenderer="." concreteLoop="spout"/>
                  <object name="fillFrame" position="0,0.34,0" scale="1,0.4,1"><object name="fill" position="0,-0.5,0"/></object>
                  <object name="spout" position="0,-0.36,0">
                    <component class="ParticleEmitter" emitting="false" emissionRate="70" lifetime="1.6" startSpeed="0.6" direction="0,-1" coneAngle="10"
                               gravityScale="1" maxParticles="140" collision="true" lifetimeLoss="1" bounce="0"/>
                    <component class="AudioSource" clip="sounds/beep" loop="true"/>
                  </object>
                  <object name="mouth" position="0,0.3,0">
                    <component class="BoxCollider" size="0.56,0.3" isTrigger="true"/><component class="ConcreteBucketSensor" bucket=".."/>
                  </object>
                </object></template>
                """)
            .Template("features/coalCart", """
                <template><object name="coalCart">
                  <component class="RigidBody" type="Kinematic"/>
                  <component class="BoxCollider" size="2,0.1" offset="0,0.05" friction="0.9"/>
                  <component class="BoxCollider" size="0.1,0.7" offset="-0.95,0.35"/>
                  <component class="BoxCollider" size="0.1,0.7" offset="0.95,0.35"/>
                  <object name="load" position="0,0.4,0"><component class="BoxCollider" size="1.8,0.6" isTrigger="true"/><component class="CartLoadSensor"/></object>
                </object></template>
                """);
        return bed;
    }

    public static ParticleEmitter Emitter(this ObjectsBed bed, string name) => bed.Object(name).GetComponent<ParticleEmitter>()!;

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public static int RunUntil(this ObjectsBed bed, Func<bool> condition, int maxFrames, string what)
    {
        for (int frames = 0; frames < maxFrames; frames++)
        {
            if (condition()) return frames;
            bed.Frames(1);
        }
        throw new Xunit.Sdk.XunitException($"{what}: not within {maxFrames} frames");
    }

    /// <summary>The world position of a transform as a plane point.</summary>
    public static Vector2 At(Transform t) => new(t.Position.X, t.Position.Y);

    public static BoxCollider Area(FireSensor fire) => fire.sensor!;
}
