using System.Numerics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Machines;

/// <summary>
/// The variables every machine shares ("MainRole", "Cat", "CurrentIdle"). A script names one as
/// "@Name". The game sets them; the first write of a name declares it with the value's type.
/// </summary>
public static class MachineGlobals
{
    public static VariableSet Variables { get; } = new();

    public static void Set(string name, int value) => Variables.Declare(name, VariableType.Int).Set(value);

    public static void Set(string name, float value) => Variables.Declare(name, VariableType.Float).Set(value);

    public static void Set(string name, bool value) => Variables.Declare(name, VariableType.Bool).Set(value);

    public static void Set(string name, string value) => Variables.Declare(name, VariableType.String).Set(value);

    public static void Set(string name, Vector2 value) => Variables.Declare(name, VariableType.Vector2).Set(value);

    public static void Set(string name, Vector3 value) => Variables.Declare(name, VariableType.Vector3).Set(value);

    public static void Set(string name, Node? value) => Variables.Declare(name, VariableType.Object).Set(value);

    public static T Get<T>(string name) => Variables.Get<T>(name);
}
