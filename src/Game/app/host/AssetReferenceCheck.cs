using System.Reflection;
using Bramblekeep.Engine.Audio;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.App.Host;

/// <summary>
/// Every sprite, sound, template, effect and text that the code asks for by a written-out name
/// must exist, and so must the template of every window the game can open.
/// </summary>
public sealed class AssetReferenceCheck : IContentCheck
{
    private static readonly string[] s_yaml = [".yaml"];

    public string Name => "assets asked for by code";

    public IEnumerable<string> Run()
    {
        var english = LanguageFiles.Read(Localization.English) ?? new Dictionary<string, string>();
        var sounds = new ClipLibrary([.. Resources.Folders.Roots]);
        var (requests, typeArguments) = AssetRequests.In(typeof(Resources).Assembly, typeof(AssetReferenceCheck).Assembly);
        var probed = requests.Where(request => request.IsProbe).Select(request => (request.Caller, request.Name)).ToHashSet();
        foreach (var request in requests.OrderBy(r => r.Caller, StringComparer.Ordinal).ThenBy(r => r.Name, StringComparer.Ordinal))
        {
            if (request.IsProbe || probed.Contains((request.Caller, request.Name)) || request.Name.Length == 0 || IsPrefixOnly(request))
                continue;
            if (!Exists(request, sounds, english))
                yield return $"{request.Caller} asks for the {Describe(request)} \"{request.Name}\", which is not there";
        }

        foreach (var fault in WindowTemplates(typeArguments))
            yield return fault;
    }

    // An empty window name means "the window's own class name", checked with the window classes.
    private static bool IsPrefixOnly(AssetRequest request) => request.Name.EndsWith('/');

    private static bool Exists(AssetRequest request, ClipLibrary sounds, IReadOnlyDictionary<string, string> english) => request.Kind switch
    {
        AssetKind.Sprite => SpriteLibrary.Main?.Exists(request.Name) ?? false,
        AssetKind.Sound => sounds.Exists(request.Name),
        AssetKind.Template => ResourcePath.IsValid(request.Name, out _) && Resources.Folders.Find(request.Name, s_yaml) is not null,
        AssetKind.Resource => ResourceExists(request),
        AssetKind.Text => english.ContainsKey(request.Name),
        _ => true,
    };

    private static bool ResourceExists(AssetRequest request)
    {
        if (request.ResourceType is null || request.ResourceType.IsGenericParameter)
            return true;
        var exists = typeof(Resources).GetMethod(nameof(Resources.Exists))!.MakeGenericMethod(request.ResourceType);
        try
        {
            return (bool)exists.Invoke(null, [request.Name])!;
        }
        catch (TargetInvocationException)
        {
            // A type with no loader cannot be asked for at all; the call site fails on its own.
            return true;
        }
    }

    private static string Describe(AssetRequest request) => request.Kind switch
    {
        AssetKind.Resource => (request.ResourceType?.Name ?? "resource").ToLowerInvariant(),
        AssetKind.Text => "text",
        AssetKind.Template when request.Name.StartsWith(EffectResources.Folder, StringComparison.Ordinal) => "effect",
        _ => request.Kind.ToString().ToLowerInvariant(),
    };

    /// <summary>A window that code opens by its class is built from the template of the same name.</summary>
    private static IEnumerable<string> WindowTemplates(IReadOnlySet<Type> typeArguments)
    {
        var windows = typeArguments
            .Where(type => typeof(UIWindow).IsAssignableFrom(type) && type is { IsAbstract: false } && type != typeof(UIWindow))
            .Where(type => type.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(type => type.Name, StringComparer.Ordinal);
        foreach (var type in windows)
        {
            var window = (UIWindow)Activator.CreateInstance(type)!;
            var path = UIWindowManager.WindowFolder + type.Name;
            if (window.IsCreateFromPrefab() && Resources.Folders.Find(path, s_yaml) is null)
                yield return $"the window {type.Name} is built from \"{path}\", which is not there";
        }
    }
}
