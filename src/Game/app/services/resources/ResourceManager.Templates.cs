using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Game.App.Services;

public sealed partial class ResourceManager
{
    private const string WindowFolder = "UIPrefab/";

    // Spelled so by the one place that buffers ahead of time; nothing buffers in the game.
    private const string BufferFolder = "UIPerfab/";

    private readonly Dictionary<string, Node?> m_buffedUIPrefab = new(StringComparer.Ordinal);
    private readonly List<(ResourceRequest<Node> req, string name)> reqList = new();

    /// <summary>The window template of that name: a buffered one once, else loaded from the window folder.</summary>
    public Node? GetUIPrefabByName(string name)
    {
        if (m_buffedUIPrefab.Remove(name, out var buffered))
            return buffered;
        return LoadResource<Node>(0, WindowFolder + name);
    }

    /// <summary>Starts loading a window template ahead of time.</summary>
    public void BuffUIPrefab(string name) => reqList.Add((Resources.LoadAsync<Node>(BufferFolder + name), name));

    /// <summary>Moves finished background loads into the buffer; the application calls it every fixed step.</summary>
    public void FixedUpdate()
    {
        for (var i = reqList.Count - 1; i >= 0; i--)
        {
            var (req, name) = reqList[i];
            if (!req.IsDone)
                continue;
            m_buffedUIPrefab[name] = req.Asset;
            reqList.RemoveAt(i);
        }
    }

    /// <summary>The built-in resource at <paramref name="name"/>; none when it is missing or of another type.</summary>
    public T? LoadResource<T>(int index, string name)
        where T : class => Resources.Exists<T>(name) ? Resources.Load<T>(name) : null;

    public Node? GetPrefabByName(string name) => LoadResource<Node>(0, name);

    public Node? GetCharacterPrefabByName(string name) => LoadResource<Node>(3, "Character/" + name);

    /// <summary>The picture at <paramref name="name"/>; none when it is missing.</summary>
    public Engine.Graphics.Texture? GetIconByName(string name) => LoadResource<Engine.Graphics.Texture>(0, name);

    /// <summary>The content folder the game's own resources come from, with a separator at the end.</summary>
    public static string GetBasePath() => (Resources.Folders.Roots.LastOrDefault() ?? "") + "/";
}
