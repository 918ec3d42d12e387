using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Data;

/// <summary>
/// One world's levels against the level plan's rules, counted from the level files: each built level has its tape
/// and what its objectives need, and each tip sign its picture; the whole-world counts are helpers that each world
/// runs once it is complete.
/// </summary>
public abstract class WorldCoverage
{
    private readonly int[] _numbers;

    protected WorldCoverage(int first, int last) : this(Enumerable.Range(first, last - first + 1)) { }

    /// <param name="numbers">The world's level numbers.</param>
    protected WorldCoverage(IEnumerable<int> numbers) => _numbers = [.. numbers];

    /// <summary>The machines that can do each kind's work, where a kind needs one (by template name, facing left).</summary>
    private static readonly Dictionary<int, string[]> Workers = new()
    {
        [1] = ["WreckingCrane", "HydraulicBraker"],
        [3] = ["Pickup", "DumpTruck", "Tipper", "TrashTruck", "SelfLoader"],
        [5] = ["CementTruck", "TowerCraneConcrete"],
        [6] = ["Roller"],
        [7] = ["FireTruck", "Ladder"],
        [8] = ["TrashTruck"],
    };

    /// <summary>What the level must hold besides a machine, by objective kind: an element tag or a feature name.</summary>
    private static readonly Dictionary<int, string> Needs = new()
    {
        [0] = "t", [1] = "b", [4] = "pobj", [5] = "cement", [6] = "tar", [7] = "fire", [9] = "hole", [10] = "TrainCartCoal",
    };

    private static readonly string[] Features =
        ["gate", "gate2", "rotor1", "rotor2", "platformHorizontal", "platformVertical", "conveyor", "bridgePart1", "bridgePart2", "bridgePart3", "tip", "fire", "cement", "hole"];

    protected sealed record Level(int Number, List<string> Machines, List<int> Kinds, List<LevelElement> Elements, List<LevelElement> Objectives)
    {
        public IEnumerable<string> FeatureNames => Elements.Where(e => e.Tag == "m").Select(e => e.getString(0));
        public bool Has(string need) => Elements.Any(e => e.Tag == need) || FeatureNames.Contains(need);
    }

    protected static string Root => Resources.FindDataRoot();

    private static Level Read(int n)
    {
        var doc = LevelReader.Read(File.ReadAllText(Path.Combine(Root, "levels", $"{n}.xml")), $"levels/{n}.xml");
        // A machine facing right is the same machine: its template is the left one's twin.
        var machines = doc.Elements.Where(e => e.Tag == "v").Select(e => MachineOf(e.getString(0))).ToList();
        var objectives = doc.Elements.Where(e => e.Tag == "o").ToList();
        return new Level(n, machines, objectives.Select(o => o.getInt(0)).ToList(), doc.Elements, objectives);
    }

    /// <summary>The machine a template makes: a right-facing twin's name without its "Right".</summary>
    protected static string MachineOf(string template) =>
        template.EndsWith("Right", StringComparison.Ordinal) ? template[..^"Right".Length] : template;

    protected List<Level> Built() =>
        _numbers.Where(n => File.Exists(Path.Combine(Root, "levels", $"{n}.xml"))).Select(Read).ToList();

    [Fact]
    public void Every_built_level_has_its_tape_and_what_its_objectives_need()
    {
        var problems = new List<string>();
        foreach (var level in Built())
        {
            string name = $"levels/{level.Number}.xml";
            if (!File.Exists(Path.Combine(Root, "tapes", $"{level.Number}.tape"))) problems.Add($"{name}: no tape");
            if (level.Machines.Count == 0 || level.Kinds.Count == 0) problems.Add($"{name}: no machine or no objective");
            foreach (var o in level.Objectives)
            {
                int kind = o.getInt(0);
                if (Needs.TryGetValue(kind, out var need) && !level.Has(need))
                    problems.Add($"{name}:{o.Line}: objective kind {kind} needs '{need}' in the level");
                if (Workers.TryGetValue(kind, out var workers) && !level.Machines.Any(workers.Contains))
                    problems.Add($"{name}:{o.Line}: objective kind {kind} needs one of {string.Join(", ", workers)}");
                if (kind is 0 or 2 or 3 or 5 && o.getInt(1) >= level.Machines.Count)
                    problems.Add($"{name}:{o.Line}: machine {o.getInt(1)} is not in the level");
                if (kind == 3 && o.getInt(1) < level.Machines.Count && !Workers[3].Contains(level.Machines[o.getInt(1)]))
                    problems.Add($"{name}:{o.Line}: machine {o.getInt(1)} ({level.Machines[o.getInt(1)]}) has no load bed");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_tip_sign_has_its_picture()
    {
        foreach (var level in Built())
            foreach (var tip in level.Elements.Where(e => e.Tag == "m" && e.getString(0) == "tip"))
                Assert.True(File.Exists(Path.Combine(Root, "gfx", "game", "tips", $"{tip.getInt(3)}.svg")),
                    $"levels/{level.Number}.xml:{tip.Line}: tip {tip.getInt(3)} has no picture under gfx/game/tips");
    }

    /// <summary>
    /// Every level of the world is built, and a third of them use two machines (a trailer counts as one, and so does a
    /// train's crane cart, which the player drives as a machine of its own).
    /// </summary>
    protected void WorldIsCompleteAndAThirdOfItUsesTwoMachines()
    {
        var levels = Built();
        Assert.Equal(_numbers.Length, levels.Count);
        int MachinesOf(Level l) => l.Machines.Count + (l.Has("t") ? 1 : 0) + l.FeatureNames.Count(f => f == "TrainCartCrane");
        Assert.True(levels.Count(l => MachinesOf(l) >= 2) * 3 >= levels.Count,
            $"a third of the levels use two machines: only {levels.Count(l => MachinesOf(l) >= 2)} of {levels.Count} do");
    }

    /// <summary>The plan's counts run over every shipped level: a machine a world shows once may come back in another.</summary>
    protected void EveryMachineKindAndFeatureComesBackOftenEnough()
    {
        var world = Built();
        var all = Directory.GetFiles(Path.Combine(Root, "levels"), "*.xml")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f))).Order().Select(Read).ToList();
        var problems = new List<string>();
        foreach (var machine in world.SelectMany(l => l.Machines).Distinct())
            if (all.Count(l => l.Machines.Contains(machine)) < 2) problems.Add($"{machine} is in fewer than two levels");
        foreach (var kind in world.SelectMany(l => l.Kinds).Distinct())
            if (all.Count(l => l.Kinds.Contains(kind)) < 3) problems.Add($"objective kind {kind} is in fewer than three levels");
        foreach (var feature in Features.Where(f => world.Any(l => l.FeatureNames.Contains(f))))
            if (all.Count(l => l.FeatureNames.Contains(feature)) < 2) problems.Add($"feature {feature} is in fewer than two levels");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
