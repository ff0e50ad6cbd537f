using System.Reflection;
using Bramblekeep.Engine.Audio;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.App.Host;

/// <summary>Whether an asset of a kind exists under a name, as the game's loaders would find it.</summary>
public sealed class AssetLookup
{
    private static readonly string[] s_yaml = [".yaml"];

    private readonly ClipLibrary m_sounds = new([.. Resources.Folders.Roots]);
    private readonly Dictionary<string, string> m_english = LanguageFiles.Read(Localization.English) ?? [];

    public bool Exists(AssetKind kind, string name, Type? resourceType = null) => kind switch
    {
        AssetKind.Sprite => SpriteLibrary.Main?.Exists(name) ?? false,
        AssetKind.Sound => m_sounds.Exists(name),
        AssetKind.Template => ResourcePath.IsValid(name, out _) && Resources.Folders.Find(name, s_yaml) is not null,
        AssetKind.Resource => ResourceExists(name, resourceType),
        AssetKind.Text => m_english.ContainsKey(name),
        _ => true,
    };

    /// <summary>How a fault names the asset: "sprite", "effect", "node"...</summary>
    public static string Describe(AssetKind kind, string name, Type? resourceType = null) => kind switch
    {
        AssetKind.Resource => (resourceType?.Name ?? "resource").ToLowerInvariant(),
        AssetKind.Text => "text",
        AssetKind.Template when name.StartsWith(EffectResources.Folder, StringComparison.Ordinal) => "effect",
        _ => kind.ToString().ToLowerInvariant(),
    };

    private static bool ResourceExists(string name, Type? resourceType)
    {
        if (resourceType is null || resourceType.IsGenericParameter)
            return true;
        var exists = typeof(Resources).GetMethod(nameof(Resources.Exists))!.MakeGenericMethod(resourceType);
        try
        {
            return (bool)exists.Invoke(null, [name])!;
        }
        catch (TargetInvocationException)
        {
            // A type with no loader cannot be asked for at all; the call site fails on its own.
            return true;
        }
    }
}
