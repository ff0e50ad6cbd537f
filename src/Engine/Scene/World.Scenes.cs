using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Engine.Scene;

public sealed partial class World
{
    private readonly List<(Scene Scene, SceneOperation Operation)> m_unloads = new();

    /// <summary>
    /// Loads a scene from its template in the background and adds it beside the loaded ones.
    /// A load that is not additive then unloads every other scene; the kept nodes survive it.
    /// </summary>
    public SceneOperation LoadSceneAsync(string templatePath, bool additive = true)
    {
        var operation = new SceneOperation(templatePath);
        var request = Resources.LoadAsync<Node>(templatePath);
        request.Completed += done => FinishLoad(operation, done.Asset, additive);
        return operation;
    }

    /// <summary>Loads a scene from its template at once.</summary>
    public Scene? LoadScene(string templatePath, bool additive = true)
    {
        var template = Resources.Load<Node>(templatePath);
        return template is null ? null : AddSceneFrom(template, additive);
    }

    /// <summary>Unloads a scene at the start of the next frame, destroying its tree.</summary>
    public SceneOperation UnloadSceneAsync(Scene scene)
    {
        var operation = new SceneOperation(scene.Name);
        m_unloads.Add((scene, operation));
        return operation;
    }

    /// <summary>Finished loads and due unloads; the loop calls it at the start of each frame.</summary>
    internal void ProcessSceneOperations()
    {
        Resources.DeliverFinished();
        if (m_unloads.Count == 0)
            return;
        var unloads = m_unloads.ToArray();
        m_unloads.Clear();
        foreach (var (scene, operation) in unloads)
        {
            scene.Unload();
            operation.Complete(null);
        }
    }

    private void FinishLoad(SceneOperation operation, Node? template, bool additive)
    {
        if (operation.IsCancelled)
        {
            operation.Complete(null);
            return;
        }

        if (template is null)
        {
            Log.Error($"The scene \"{operation.Name}\" could not be loaded.");
            operation.Complete(null);
            return;
        }

        operation.Complete(AddSceneFrom(template, additive));
    }

    private Scene AddSceneFrom(Node template, bool additive)
    {
        var others = additive ? [] : m_scenes.ToArray();
        var scene = new Scene(this, template.CopyTree());
        AddScene(scene);
        foreach (var other in others)
            other.Unload();
        return scene;
    }
}
