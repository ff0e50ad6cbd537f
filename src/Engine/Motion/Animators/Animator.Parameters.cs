/*
 * Gives game code typed access by name to the integers that transitions test, with each setter or
 * getter passing its kind through Set or Get to Find, which turns the name into a slot of
 * m_values.
 */
using Bramblekeep.Engine.Device;

namespace Bramblekeep.Engine.Motion;

public sealed partial class Animator
{
    public void SetInteger(string name, int value) => Set(name, ParameterKind.Int, value);

    public int GetInteger(string name) => Get(name, ParameterKind.Int);

    public void SetBool(string name, bool value) => Set(name, ParameterKind.Bool, value ? 1 : 0);

    public bool GetBool(string name) => Get(name, ParameterKind.Bool) != 0;

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => Set(name, ParameterKind.Trigger, 1);

    public void ResetTrigger(string name) => Set(name, ParameterKind.Trigger, 0);

    private void Set(string name, ParameterKind kind, int value)
    {
        var index = Find(name, kind);
        if (index >= 0)
            m_values[index] = value;
    }

    private int Get(string name, ParameterKind kind)
    {
        var index = Find(name, kind);
        return index >= 0 ? m_values[index] : 0;
    }

    /// <summary>
    /// No controller, an unknown name and a parameter of another kind all end in a warning and -1,
    /// so a write is dropped and a read gives 0 or false.
    /// </summary>
    private int Find(string name, ParameterKind kind)
    {
        var index = m_controller?.FindParameter(name) ?? -1;
        if (index >= 0 && m_controller!.Parameters[index].Kind == kind)
            return index;
        Log.Warning($"The animator on \"{(IsAlive ? Node.Path : "?")}\" has no {kind.ToString().ToLowerInvariant()} parameter \"{name}\"");
        return -1;
    }
}
