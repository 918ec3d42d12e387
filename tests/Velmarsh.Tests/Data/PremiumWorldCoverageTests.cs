/*
 * Holds the levels of one world to a table of machines and tip signs, on top of the rules in
 * WorldCoverage. The constructor passes the level numbers to the base class, whose own facts
 * (tapes, objective needs, tip pictures) then run for this world too. The two whole-world counts
 * are protected helpers there, so the last two facts call them to switch them on. The table check
 * reads the level files itself through Shipped and gathers its problems before asserting.
 */
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Data;

/// <summary>
/// The premium world's level files (121–144 and the bonus levels 1001–1003) against the level plan: the checks
/// every world has, and each level's machines and tip sign as the plan's table of this world gives them.
/// </summary>
public class PremiumWorldCoverageTests : WorldCoverage
{
    /// <summary>
    /// The range takes a count, not an end: 24 numbers from 121 reach 144. With the three bonus
    /// levels that makes 27, the number of files the completeness check expects.
    /// </summary>
    private static readonly int[] Numbers = [.. Enumerable.Range(121, 24), 1001, 1002, 1003];

    public PremiumWorldCoverageTests() : base(Numbers) { }

    /// <summary>What the plan asks of each level: its machines (templates without "Right") and its tip sign, if any.</summary>
    private static readonly Dictionary<int, (string[] Machines, int? Tip)> Plan = new()
    {
        [121] = (["FireTruck", "TowTruck"], 11),
        [122] = (["Ladder"], null),
        [123] = (["Helicopter"], null),
        [124] = (["Helicopter"], null),
        [125] = (["TowerCraneConcrete"], 15),
        [126] = (["CementTruck", "TowerCraneConcrete"], null),
        [127] = (["FireTruck", "Ladder"], null),
        [128] = (["TrashTruck"], null),
        [129] = (["Helicopter"], null),
        [130] = (["WreckingCrane", "Bulldozer"], null),
        [131] = (["TelescopicCrane"], null),
        [132] = (["Roller", "Tipper"], null),
        [133] = (["Train"], null),
        [134] = (["ContainerStacker"], null),
        [135] = (["Helicopter", "Boat"], null),
        [136] = (["HydraulicBraker", "Excavator", "DumpTruck"], null),
        [137] = (["Backhoe"], null),
        [138] = (["FireTruck"], null),
        [139] = (["TeleForklift"], null),
        [140] = (["ClawCrane", "Train"], null),
        [141] = (["Helicopter", "TowerCrane"], null),
        [142] = (["Ladder", "Helicopter"], null),
        [143] = (["FireTruck", "Roller", "HydraulicBraker", "Helicopter"], null),
        [144] = (["FireTruck", "HydraulicBraker", "Excavator", "DumpTruck", "Helicopter"], null),
        [1001] = (["FireTruck", "Helicopter"], null),
        [1002] = (["WreckingCrane", "HydraulicBraker"], null),
        [1003] = (["Train", "TowerCrane"], null),
    };

    /// <summary>
    /// Leaves out a number whose file does not exist, so the table check passes over a missing
    /// level; the completeness fact is the one that fails for it.
    /// </summary>
    private static Dictionary<int, LevelDocument> Shipped()
    {
        var dir = Path.Combine(Resources.FindDataRoot(), "levels");
        return Numbers.Where(n => File.Exists(Path.Combine(dir, $"{n}.xml")))
            .ToDictionary(n => n, n => LevelReader.Read(File.ReadAllText(Path.Combine(dir, $"{n}.xml")), $"levels/{n}.xml"));
    }

    private static IEnumerable<LevelElement> Tagged(LevelDocument d, string tag) => d.Elements.Where(e => e.Tag == tag);

    /// <summary>
    /// MachineOf drops a final "Right", so FireTruckRight counts as the FireTruck of the plan.
    /// </summary>
    private static string[] Machines(LevelDocument d) => [.. Tagged(d, "v").Select(e => MachineOf(e.getString(0)))];

    [Fact]
    public void EachShippedLevelHasThePlannedMachinesAndTipSign()
    {
        var problems = new List<string>();
        foreach (var (n, doc) in Shipped())
        {
            if (!Tagged(doc, "o").Any()) problems.Add($"{n}: no objective");
            // Catches a number added to Numbers without a row in Plan.
            if (!Plan.TryGetValue(n, out var plan))
            {
                problems.Add($"{n}: not in the plan table of this test");
                continue;
            }
            var machines = Machines(doc);
            // Only missing machines are reported; a level may hold more than the plan lists.
            foreach (var m in plan.Machines.Where(m => !machines.Contains(m))) problems.Add($"{n}: no {m}");
            var tips = Tagged(doc, "m").Where(e => e.getString(0) == "tip").Select(e => e.getInt(3)).ToList();
            // A planned sign must be among those found, and others beside it pass: level 121 needs
            // 11. Where the plan has null, any tip sign is a problem.
            if (plan.Tip is int tip && !tips.Contains(tip)) problems.Add($"{n}: no tip sign {tip}");
            if (plan.Tip is null && tips.Count > 0) problems.Add($"{n}: a tip sign the plan does not show");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// For 27 levels the helper wants at least 9 with two machines, as it compares three times
    /// their count with the total.
    /// </summary>
    [Fact]
    public void The_world_is_complete_and_a_third_of_it_uses_two_machines() => WorldIsCompleteAndAThirdOfItUsesTwoMachines();

    /// <summary>
    /// The helper parses each file name under levels/ as a number, so a level file named otherwise
    /// makes this fact throw.
    /// </summary>
    [Fact]
    public void Every_machine_kind_and_feature_of_the_world_comes_back_often_enough() => EveryMachineKindAndFeatureComesBackOftenEnough();
}
