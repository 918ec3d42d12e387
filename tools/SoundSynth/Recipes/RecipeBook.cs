namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>Every clip the game ships, in the order they are generated and reported.</summary>
public static class RecipeBook
{
    public static IReadOnlyList<ISoundRecipe> All { get; } =
    [
        new ClickRecipe(),
        new MenuMusicRecipe(),
    ];
}
