namespace Bramblekeep.SoundSynth;

/// <summary>One recipe file. The key lives in one file; sounds and music may be spread over several.</summary>
public sealed class RecipeFile
{
    public KeyRecipe? Key { get; set; }

    public Dictionary<string, SoundRecipe> Sounds { get; set; } = new();

    public Dictionary<string, MusicRecipe> Music { get; set; } = new();
}
