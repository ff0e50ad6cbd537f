using Bramblekeep.Game.App.Core;

namespace Bramblekeep.Game.Map;

/// <summary>The characters' step log. Released builds keep no log: every operation does nothing.</summary>
public sealed class RoleLog : SingletonClass<RoleLog>
{
    public void AddLog(string name, string str)
    {
    }

    public void AddLog(string str)
    {
    }

    public void AddLogMainRole(string str)
    {
    }

    public void AddLogCat(string str)
    {
    }

    public void Export()
    {
    }

    public void CloseStream()
    {
    }
}
