namespace Velmarsh.Tests.Data;

/// <summary>The docks world's levels (25–48) against the level plan's rules, on harbour ground; the world ends on level 48.</summary>
public class WorldTwoCoverageTests : WorldCoverage
{
    public WorldTwoCoverageTests() : base(25, 48) { }

    /// <summary>Harbour ground: every piece of a docks level's terrain is quay, a ship's hull or the quay line's rails.</summary>
    [Fact]
    public void Every_built_level_stands_on_harbour_ground()
    {
        foreach (var level in Built())
            foreach (var terrain in level.Elements.Where(e => e.Tag == "terr"))
                Assert.True(terrain.getString(0) is "quay" or "ship" or "rails",
                    $"levels/{level.Number}.xml:{terrain.Line}: terrain '{terrain.getString(0)}' is not harbour ground");
    }

    [Fact]
    public void The_world_is_complete_and_a_third_of_it_uses_two_machines() => WorldIsCompleteAndAThirdOfItUsesTwoMachines();

    [Fact]
    public void Every_machine_kind_and_feature_of_the_world_comes_back_often_enough() => EveryMachineKindAndFeatureComesBackOftenEnough();
}
