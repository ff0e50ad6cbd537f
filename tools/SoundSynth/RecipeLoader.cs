/*
 * Merges the YAML files directly inside a folder into one key, one set of sounds and one set of
 * loops. Files are read in turn and checked against what earlier ones gave, so a name or key given
 * twice is reported against the later file. Faults leave as FormatException, the type Program
 * reports.
 */
using YamlDotNet.Core;
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;

namespace Bramblekeep.SoundSynth;

/// <summary>Reads every recipe file of a folder into one book; a fault names its file and line.</summary>
public static class RecipeLoader
{
    public static (KeyRecipe Key, Dictionary<string, SoundRecipe> Sounds, Dictionary<string, MusicRecipe> Music) Load(string folder)
    {
        var deserializer = new DeserializerBuilder().WithNamingConvention(CamelCaseNamingConvention.Instance).Build();
        KeyRecipe? key = null;
        var sounds = new Dictionary<string, SoundRecipe>(StringComparer.Ordinal);
        var music = new Dictionary<string, MusicRecipe>(StringComparer.Ordinal);
        // GetFiles promises no order; sorting makes the same file take the blame on every machine.
        foreach (var path in Directory.GetFiles(folder, "*.yaml").Order(StringComparer.Ordinal))
        {
            var file = Path.GetFileName(path);
            RecipeFile recipes;
            try
            {
                // An empty file deserialises to null and counts as one without recipes.
                recipes = deserializer.Deserialize<RecipeFile?>(File.ReadAllText(path)) ?? new RecipeFile();
            }
            catch (YamlException e)
            {
                throw new FormatException($"{file}:{e.Start.Line}: {e.InnerException?.Message ?? e.Message}", e);
            }
            if (recipes.Key is not null)
                key = key is null ? recipes.Key : throw new FormatException($"{file}: the key is given twice; the game has one");
            foreach (var (name, sound) in recipes.Sounds)
            {
                // Sounds and loops share one set of names. A clash within a single file is found
                // by the music loop below, since sounds are added first.
                if (!sounds.TryAdd(name, sound) || music.ContainsKey(name))
                    throw new FormatException($"{file}: \"{name}\" is made twice");
            }
            foreach (var (name, loop) in recipes.Music)
            {
                if (!music.TryAdd(name, loop) || sounds.ContainsKey(name))
                    throw new FormatException($"{file}: \"{name}\" is made twice");
            }
        }
        // Checked only after the last file, as any of them may hold the key.
        return (key ?? throw new FormatException("no recipe file gives the key"), sounds, music);
    }
}
