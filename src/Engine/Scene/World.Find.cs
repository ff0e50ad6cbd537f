namespace Bramblekeep.Engine.Scene;

public sealed partial class World
{
    /// <summary>
    /// Searches every scene for a path among active nodes: the first name is any node (a scene
    /// root included), each further one somewhere below the one before. Scenes are searched in
    /// load order, the kept nodes last.
    /// </summary>
    public Node? Find(string path)
    {
        var names = Node.SplitPath(path);
        if (names.Length == 0)
            return null;
        foreach (var scene in m_scenes)
        {
            var found = SearchScene(scene.Root, names);
            if (found is not null)
                return found;
        }

        return Node.SearchFrom(Kept.Root, names, 0);
    }

    private static Node? SearchScene(Node root, string[] names)
    {
        if (!root.ActiveSelf)
            return null;
        if (root.Name == names[0])
        {
            var found = Node.SearchFrom(root, names, 1);
            if (found is not null)
                return found;
        }

        return Node.SearchFrom(root, names, 0);
    }
}
