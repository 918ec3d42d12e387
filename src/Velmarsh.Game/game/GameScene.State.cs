/*
 * Registers a callback under one name that builds a snapshot of the level from nested dictionaries
 * and lists, reading the scene's live fields each time it runs. OnCreated registers it before the
 * level loads, so the callback must cope with a missing objectives manager or current machine.
 * OnDestroyed removes it under the same name.
 */
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

// What the game scene shows of itself to the host's state dump (--dump-state).
public partial class GameScene
{
    private const string StateName = "level";

    private void registerState() => Scene.State.Register(StateName, describeState);

    protected override void OnDestroyed() => Scene.State.Remove(StateName);

    private object describeState()
    {
        var machines = new List<object>();
        foreach (var v in vehicles)
        {
            if (v.IsDestroyed) continue;
            var p = v.getMainTransform().Position;
            machines.Add(new Dictionary<string, object?>
            {
                ["class"] = v.GetType().Name,
                ["vehicleID"] = v.vehicleID,
                ["position"] = new[] { p.X, p.Y },
                ["currentSpeed"] = v.currentSpeed,
                ["direction"] = v.direction,
            });
        }
        var loose = new List<object>();
        foreach (var o in objects)
        {
            // Entries can be null or already destroyed; skipping them means a place in the dump
            // need not match the index in objects.
            if (o == null || o.IsDestroyed) continue;
            var p = o.Transform.Position;
            var entry = new Dictionary<string, object?> { ["template"] = o.SceneObject.Name, ["position"] = new[] { p.X, p.Y } };
            if (o is DamageableObject d) entry["health"] = d.health;
            loose.Add(entry);
        }
        var objectives = new List<object>();
        var manager = objectivesManager;
        if (manager != null)
        {
            for (int i = 0; i < manager.objectives.Count; i++)
            {
                var o = manager.objectives[i];
                // Nothing is skipped here, so places match the manager's list. An objective that
                // is met but still the manager's current one shows as finished, not current.
                objectives.Add(new Dictionary<string, object?>
                {
                    ["kind"] = o.GetType().Name,
                    ["current"] = ReferenceEquals(o, manager.currentObjective) && !o.meetObjectiveConditions,
                    ["finished"] = o.meetObjectiveConditions,
                });
            }
        }
        // currentVehicleID here is the machine's own vehicleID, or -1 without one, whereas the
        // scene's field of that name is an index into vehicles.
        return new Dictionary<string, object?>
        {
            ["level"] = currentLevelID,
            ["gameState"] = gameState.ToString(),
            ["levelFinished"] = levelFinished,
            ["levelLoadFailed"] = levelLoadFailed,
            ["currentVehicleID"] = currentVehicle?.vehicleID ?? -1,
            ["machines"] = machines,
            ["objects"] = loose,
            ["objectives"] = objectives,
            ["progressClockRunning"] = manager?.progressClockStarted ?? false,
        };
    }
}
