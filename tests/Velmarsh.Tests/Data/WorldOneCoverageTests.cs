namespace Velmarsh.Tests.Data;

/// <summary>The mountain world's levels (1–24) against the level plan's rules; the world ends on level 24.</summary>
public class WorldOneCoverageTests : WorldCoverage
{
    public WorldOneCoverageTests() : base(1, 24) { }

    [Fact]
    public void The_world_is_complete_and_a_third_of_it_uses_two_machines() => WorldIsCompleteAndAThirdOfItUsesTwoMachines();

    [Fact]
    public void Every_machine_kind_and_feature_of_the_world_comes_back_often_enough() => EveryMachineKindAndFeatureComesBackOftenEnough();
}
