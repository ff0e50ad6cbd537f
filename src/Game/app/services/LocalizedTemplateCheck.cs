/*
 * Walks the node tree of each template that loads and yields one line of text per fault, lazily as
 * the caller enumerates. Run supplies the English table and the roots; InTree tests a node's
 * components, then recurses into its children. Localized resources are looked up by a base name
 * with the language appended.
 */
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Game.App.Services;

/// <summary>
/// What templates localize must exist: the English text of every key a label shows, and for
/// every offered language the sprite, picture or template that a localized one names.
/// </summary>
public sealed class LocalizedTemplateCheck : IContentCheck
{
    private static readonly string[] s_yaml = [".yaml"];

    public string Name => "localized templates";

    public IEnumerable<string> Run()
    {
        // Without an English file the table is empty, so every label key is reported.
        var english = LanguageFiles.Read(Localization.English) ?? [];
        foreach (var path in TemplatePaths())
        {
            var (asset, _) = Resources.TryLoad(typeof(Node), path);
            if (asset is not Node root)
                continue;
            foreach (var fault in InTree(path, root, english))
                yield return fault;
        }
    }

    // The template check reports the templates that do not load; this one reads the others.
    private static IEnumerable<string> TemplatePaths() => TemplateCheck.Paths();

    private static IEnumerable<string> InTree(string path, Node node, Dictionary<string, string> english)
    {
        foreach (var component in node.Components)
        {
            // Other components, and labels with no key set, end up with an empty key, which the
            // test below skips.
            var key = component switch
            {
                Label label => label.Key,
                LocalizeText text => text.key,
                _ => "",
            };
            if (key.Length > 0 && !english.ContainsKey(key))
                yield return $"{path}: {node.Name} shows the text \"{key}\", which English lacks";

            foreach (var language in Localization.Languages)
            {
                // An arm matches only when its resource is absent; otherwise the value is null and
                // nothing is reported. With namePref "Title" and language "English", the sprite
                // sought is "TitleEnglish".
                var missing = component switch
                {
                    LocalizeUISprite sprite when !SpriteExists(sprite.namePref + language) => $"sprite \"{sprite.namePref + language}\"",
                    LocalizeUITexture texture when !SpriteExists(texture.path + language) => $"picture \"{texture.path + language}\"",
                    UIPrefabLocalize template when Resources.Folders.Find(template.path + language, s_yaml) is null => $"template \"{template.path + language}\"",
                    _ => null,
                };
                if (missing is not null)
                    yield return $"{path}: {node.Name} shows in {language} the {missing}, which is not there";
            }
        }

        foreach (var child in node.Children)
        {
            // Iterators run only when enumerated, so the child's faults must be passed on one by
            // one.
            foreach (var fault in InTree(path, child, english))
                yield return fault;
        }
    }

    /// <summary>
    /// With no main sprite library, each sprite counts as missing.
    /// </summary>
    private static bool SpriteExists(string name) => SpriteLibrary.Main?.Exists(name) ?? false;
}
