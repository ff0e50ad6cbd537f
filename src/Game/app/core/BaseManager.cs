namespace Bramblekeep.Game.App.Core;

/// <summary>The base of managers that reload their data when the account is reset.</summary>
public abstract class BaseManager
{
    protected static readonly List<BaseManager> m_managers = new();

    protected BaseManager()
    {
        // Only the first instance of each type is ever reloaded.
        if (!m_managers.Any(manager => manager.GetType() == GetType()))
            m_managers.Add(this);
    }

    public abstract void Reload();

    /// <summary>Reloads every registered manager, in registration order.</summary>
    public static void ReloadAll()
    {
        foreach (var manager in m_managers.ToArray())
            manager.Reload();
    }
}
