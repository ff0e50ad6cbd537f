/*
 * Walks each loadable template from its root node down and yields one message per name that leads
 * nowhere. Run reads the English texts once and shares them, with one AssetLookup, across the
 * whole walk. InTree tests each component in three ways: its marked members, its text key, and its
 * localized assets once per offered language. Everything is lazy, so templates load only as the
 * caller enumerates the messages.
 */
using System.Reflection;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Game.App.Services;

/// <summary>
/// What the components of templates name must exist: the English text of every key a label
/// shows, every asset in a member marked <see cref="AssetNameAttribute"/>, and for every offered
/// language the sprite, picture or template that a localized one names.
/// </summary>
public sealed class LocalizedTemplateCheck : IContentCheck
{
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance;
    private static readonly string[] s_yaml = [".yaml"];

    public string Name => "localized templates";

    public IEnumerable<string> Run()
    {
        // Without an English file the table is empty, so each key shown by a template is reported.
        var english = LanguageFiles.Read(Localization.English) ?? [];
        var lookup = new AssetLookup();
        foreach (var path in TemplatePaths())
        {
            var (asset, _) = Resources.TryLoad(typeof(Node), path);
            if (asset is not Node root)
                continue;
            foreach (var fault in InTree(path, root, english, lookup))
                yield return fault;
        }
    }

    // The template check reports the templates that do not load; this one reads the others.
    private static IEnumerable<string> TemplatePaths() => TemplateCheck.Paths();

    private static IEnumerable<string> InTree(string path, Node node, Dictionary<string, string> english, AssetLookup lookup)
    {
        foreach (var component in node.Components)
        {
            foreach (var (member, kind, name) in NamedAssets(component))
            {
                if (!lookup.Exists(kind, name))
                    yield return $"{path}: {node.Name} has the {AssetLookup.Describe(kind, name)} \"{name}\" in {component.GetType().Name}.{member}, which is not there";
            }

            // Components of other kinds give an empty key, which the length test below skips, as
            // it does a label without one.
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
                // Stays null when the asset exists or the component is not a localized one. A
                // namePref of "logo_" and a language "fr" look up "logo_fr", built the same way as
                // the component builds it at run time. Templates are only searched for as .yaml
                // files here, not loaded.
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

        // The path stays that of the template, so a message about a deep child still names the
        // file to open.
        foreach (var child in node.Children)
        {
            foreach (var fault in InTree(path, child, english, lookup))
                yield return fault;
        }
    }

    /// <summary>The non-empty values of the component's members that name an asset.</summary>
    private static IEnumerable<(string Member, AssetKind Kind, string Name)> NamedAssets(Component component)
    {
        // The runtime type is used, so public members of the concrete component class are found,
        // inherited ones included.
        var type = component.GetType();
        foreach (var field in type.GetFields(Members))
        {
            // The value is tested for emptiness before the prefix is added; otherwise an unset
            // member would be looked up as the bare prefix. With the prefix "icons/", "coin" is
            // looked up as "icons/coin".
            if (field.GetCustomAttribute<AssetNameAttribute>() is { } mark && field.GetValue(component) is string { Length: > 0 } name)
                yield return (field.Name, mark.Kind, mark.Prefix + name);
        }
        foreach (var property in type.GetProperties(Members))
        {
            // ToString lets a property of a non-string type name an asset, while fields count only
            // when they hold a string. CanRead comes before GetValue, which throws on a property
            // without a getter.
            if (property.GetCustomAttribute<AssetNameAttribute>() is { } mark && property.CanRead && property.GetValue(component)?.ToString() is { Length: > 0 } name)
                yield return (property.Name, mark.Kind, mark.Prefix + name);
        }
    }

    /// <summary>
    /// With no sprite library loaded every sprite counts as missing.
    /// </summary>
    private static bool SpriteExists(string name) => SpriteLibrary.Main?.Exists(name) ?? false;
}
