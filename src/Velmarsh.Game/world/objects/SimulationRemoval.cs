using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Takes a body, collider or joint out of the simulation. Contacts reach the game only after the physics step
/// (docs/physics.md), so this is safe from a contact callback; disabling takes the part out at once, before any
/// later step of the same frame, and the component itself is destroyed at the end of the frame, so the walk of
/// its object's components that delivered the contact is left undisturbed.
/// </summary>
public static class SimulationRemoval
{
    public static void remove(Component? part)
    {
        if (part == null || part.IsDestroyed) return;
        part.Enabled = false;
        part.Scene.Destroy(part);
    }

    /// <summary>The body and every collider on its own object.</summary>
    public static void removeBody(RigidBody? body, List<Collider> scratch)
    {
        if (body == null || body.IsDestroyed) return;
        scratch.Clear();
        body.SceneObject.GetComponents(scratch);
        for (int i = 0; i < scratch.Count; i++) remove(scratch[i]);
        scratch.Clear();
        remove(body);
    }
}
