namespace Bramblekeep.Game.App.Core;

/// <summary>
/// The lazy singleton of a manager: made with its parameterless constructor on first access and
/// kept for the process. Main thread only, so there is no lock.
/// </summary>
public abstract class SingletonClass<T>
    where T : class, new()
{
    protected static T? _Singleton;

    public static T Singleton => _Singleton ??= new T();

    public static T Instance => Singleton;

    /// <summary>Whether the manager has been made; reading this does not make it.</summary>
    public static bool Exists => _Singleton != null;
}
