/*
 * Runs the workbench's check command on the game's own content and on small folders with faults
 * planted in them. Write puts the faulty files under a temporary folder, which --content hands to
 * the check. The tests then look for each fault's message and make sure that sound files are not
 * blamed. A check with faults exits with 1, one without with 0.
 */
using Bramblekeep.Game.Tests.Runner;

namespace Bramblekeep.Game.Tests.App.Host;

[SideBySide]
public sealed class ContentCheckTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("check-").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    [Fact]
    public void TheGamesContentHasNoFaults()
    {
        var (exit, output) = Workbench.Run("check");
        Assert.True(exit == 0, output);
    }

    [Fact]
    public void EveryFaultIsListedWithItsFileAndLine()
    {
        Write("UIPrefab/UIBroken.yaml", "name: UIBroken\ncomponents:\n  - Sprite: { spriteName: No/Such/Sprite }\n");
        Write("UIPrefab/UIAlsoBroken.yaml", "name: UIAlsoBroken\nchildren:\n  - name: Button\n    use: UIPrefab/UIMissing\n");
        Write("UIPrefab/UIFine.yaml", "name: UIFine\n");
        Write("Effects/Fizzle.yaml", "name: Fizzle\nmaxParticles: 0\n");

        var (exit, output) = Workbench.Run("check", "--content", m_folder);

        Assert.Equal(1, exit);
        Assert.Contains("UIPrefab/UIBroken.yaml:3: unknown sprite \"No/Such/Sprite\"", output);
        Assert.Contains("UIPrefab/UIAlsoBroken.yaml:4: unknown template \"UIPrefab/UIMissing\"", output);
        Assert.Contains("Effects/Fizzle.yaml:", output);
        Assert.DoesNotContain("UIFine", output);
        // A file under Effects must be read as an effect; read as a node template, its
        // maxParticles would be reported as an unknown entry.
        Assert.DoesNotContain("unknown node entry \"maxParticles\"", output);
        Assert.Contains("3 faults.", output);
    }

    [Fact]
    public void TextsThatDifferFromTheEnglishAndAssetsThatTemplatesNameButLackAreFaults()
    {
        // The game's German, with one fault of each kind; a Thai digit is in neither font.
        var own = Engine.Storage.ContentFolders.Create(null).Roots[^1];
        // Starting from the real German keeps all other texts in order. UIMoves is dropped,
        // UILevel gets the wrong placeholder, UITargets gets a character no font has, and TipsTxt
        // gets colour marks that the English lacks.
        var german = File.ReadAllLines(Path.Combine(own, "Localization", "German.txt"))
            .Where(line => !line.StartsWith("UIMoves ", StringComparison.Ordinal))
            .Select(line => line.StartsWith("UILevel ", StringComparison.Ordinal) ? "UILevel = Level {1}" : line)
            .Select(line => line.StartsWith("UITargets ", StringComparison.Ordinal) ? "UITargets = Ziele \u0E51" : line)
            .Append("TipsTxt = [FFD36B]Tipp[-]");
        Write("Localization/German.txt", string.Join('\n', german));
        // One node for each kind of missing asset: a label's text key, a sprite whose name depends
        // on the language, and a sprite held in a component's own field.
        Write("UIPrefab/UILocalized.yaml", """
            name: UILocalized
            children:
              - name: Title
                components:
                  - Label: { key: NoSuchTitle }
              - name: Ribbon
                components:
                  - Image: { width: 10, height: 10 }
                  - LocalizeUISprite: { namePref: UI/Window/NoRibbon }
              - name: Fog
                components:
                  - MapPicture: { sprite: Map/NoFog }
            """);

        var (exit, output) = Workbench.Run("check", "--content", m_folder);

        Assert.Equal(1, exit);
        Assert.Contains("Localization/German: no text for \"UIMoves\"", output);
        Assert.Contains("Localization/German: \"UILevel\" has \"{1}\" where the English has \"{0}\"", output);
        // The message lists "[-]" first, although it comes last in the text.
        Assert.Contains("Localization/German: \"TipsTxt\" has \"[-] [FFD36B]\" where the English has no placeholders", output);
        Assert.Contains("Localization/German: \"UITargets\" has characters that no font of the game draws: \"\u0E51\" (U+0E51)", output);
        Assert.Contains("UIPrefab/UILocalized: Title shows the text \"NoSuchTitle\", which English lacks", output);
        // The language's name is joined to namePref, so "UI/Window/NoRibbon" is looked up as
        // "UI/Window/NoRibbonJapanese".
        Assert.Contains("UIPrefab/UILocalized: Ribbon shows in Japanese the sprite \"UI/Window/NoRibbonJapanese\", which is not there", output);
        Assert.Contains("UIPrefab/UILocalized: Fog has the sprite \"Map/NoFog\" in MapPicture.sprite, which is not there", output);
        // Only the German was changed, so its faults must not be laid on another language.
        Assert.DoesNotContain("Localization/French", output);
    }

    /// <summary>
    /// The path is relative to the temporary folder and may name subfolders, which are made as
    /// needed.
    /// </summary>
    private void Write(string path, string text)
    {
        var full = Path.Combine(m_folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }
}
