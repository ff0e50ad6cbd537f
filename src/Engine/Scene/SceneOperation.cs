namespace Bramblekeep.Engine.Scene;

/// <summary>A scene load or unload under way. It completes on the main thread at the start of a frame.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(string name) => Name = name;

    /// <summary>The template path of a load, or the scene name of an unload.</summary>
    public string Name { get; }

    public bool IsDone { get; private set; }

    /// <summary>The loaded scene; none for an unload, or when the load failed (an error was logged).</summary>
    public Scene? Scene { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>True once <see cref="Cancel"/> was called before the load completed.</summary>
    public bool IsCancelled { get; private set; }

    /// <summary>A load cancelled before it is done adds no scene: it completes with none.</summary>
    public void Cancel()
    {
        if (!IsDone)
            IsCancelled = true;
    }

    public event Action<SceneOperation>? Completed;

    internal void Complete(Scene? scene)
    {
        Scene = scene;
        IsDone = true;
        var completed = Completed;
        Completed = null;
        Loop.Completion.Run(completed, this, $"the scene operation \"{Name}\"");
    }
}
