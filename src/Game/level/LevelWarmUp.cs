using System.Reflection;
using System.Runtime.CompilerServices;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Level;

/// <summary>
/// Compiles the code of a level ahead of its first start, on a worker while the player is still at
/// the title or on the map. The first level of a process otherwise spends most of its start
/// compiling the board, its views and its windows, and reading its first stage file's record type.
/// Nothing of the game is touched: the stage text read is parsed and thrown away.
/// </summary>
public static class LevelWarmUp
{
    private static readonly string[] s_namespaces = ["Bramblekeep.Game.Board", "Bramblekeep.Game.Level", "Bramblekeep.Game.Levelui"];

    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static int s_started;

    /// <summary>
    /// Starts the warm-up once a process, for the stage that the level card will offer first. Without
    /// workers it would only hold up the title, so it is left out.
    /// </summary>
    public static void Start(int stage)
    {
        if (!BaseApplication.WorkersOn || BaseApplication.BaseSingleton is not { } application || Interlocked.Exchange(ref s_started, 1) != 0)
            return;
        // Read here, where resources are read; only the parse goes to the worker.
        string? name = null;
        string? text = null;
        if (stage > 0)
        {
            name = StageData.GetStageFileName(stage);
            text = StageData.IsBareName(name) ? Util.LoadText(name) : null;
        }
        application.RunAsync(() => Compile(name, text), null);
    }

    public static void ResetForTests() => s_started = 0;

    private static void Compile(string? name, string? text)
    {
        var failed = 0;
        foreach (var type in typeof(LevelWarmUp).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters || type.Namespace is not { } space || Array.IndexOf(s_namespaces, space) < 0)
                continue;
            foreach (var method in type.GetMethods(Declared))
                failed += Prepare(method) ? 0 : 1;
            foreach (var constructor in type.GetConstructors(Declared))
                failed += Prepare(constructor) ? 0 : 1;
        }
        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                StageFile.Parse(name!, text);
            }
            catch (StageRefusedException)
            {
                // The level start reports a broken stage when it gets there; this was only practice.
            }
        }
        if (failed > 0)
            Log.Info($"The level warm-up left {failed} methods to be compiled on first use.");
    }

    private static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
            return true;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception exception) when (exception is ArgumentException or TypeLoadException or BadImageFormatException
            or InvalidOperationException or NotSupportedException)
        {
            return false;
        }
    }
}
