using Bramblekeep.Engine.Storage;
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
        var lookup = new AssetLookup();
        var (requests, typeArguments) = AssetRequests.In(typeof(Resources).Assembly, typeof(AssetReferenceCheck).Assembly);
        var probed = requests.Where(request => request.IsProbe).Select(request => (request.Caller, request.Name)).ToHashSet();
        foreach (var request in requests.OrderBy(r => r.Caller, StringComparer.Ordinal).ThenBy(r => r.Name, StringComparer.Ordinal))
        {
            if (request.IsProbe || probed.Contains((request.Caller, request.Name)) || request.Name.Length == 0 || IsPrefixOnly(request))
                continue;
            if (!lookup.Exists(request.Kind, request.Name, request.ResourceType))
                yield return $"{request.Caller} asks for the {AssetLookup.Describe(request.Kind, request.Name, request.ResourceType)} \"{request.Name}\", which is not there";
        }

        foreach (var fault in WindowTemplates(typeArguments))
            yield return fault;
    }

    // An empty window name means "the window's own class name", checked with the window classes.
    private static bool IsPrefixOnly(AssetRequest request) => request.Name.EndsWith('/');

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
