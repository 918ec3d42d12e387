/*
 * Gathers the recipes into one fixed list, so a new recipe joins it only when an entry is added
 * here. Building the list renders no audio; that happens when Render is called on an entry.
 */
namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>Every clip the game ships, in the order they are generated and reported.</summary>
public static class RecipeBook
{
    /// <summary>
    /// The initializer runs once, so every reader gets the same recipe objects. EngineRecipe
    /// supplies three entries through its static members, one for each variant.
    /// </summary>
    public static IReadOnlyList<ISoundRecipe> All { get; } =
    [
        new ClickRecipe(),
        new MenuMusicRecipe(),
        new MountainAmbienceRecipe(),
        new DocksAmbienceRecipe(),
        new PremiumAmbienceRecipe(),
        new ObjectiveRecipe(),
        new LevelCompleteRecipe(),
        new LevelFailedRecipe(),
        new TimerTickRecipe(),
        new FailureRecipe(),
        new SwooshRecipe(),
        EngineRecipe.Diesel,
        EngineRecipe.Light,
        EngineRecipe.Heavy,
        new ReverseBeeperRecipe(),
        new CouplingRecipe(),
        new HornRecipe(),
        new ArmRecipe(),
        new DrillRecipe(),
        new HookRecipe(),
        new LineRecipe(),
        new PourRecipe(),
        new WaterRecipe(),
        new BrickHitRecipe(),
        new BrickCrumbleRecipe(),
        new ExplosionRecipe(),
        new SnapRecipe(),
        new FlattenRecipe(),
        new GateMotorRecipe(),
        new StepButtonRecipe(),
        new RotorRecipe(),
        new ConveyorRecipe(),
    ];
}
