using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Account;

namespace Bramblekeep.Game.Data;

public sealed partial class CapsConfig
{
    /// <summary>While set, a downloaded table that does not read fails its load, so a release on trial is refused whole.</summary>
    private static bool s_refuseBrokenDownloads;

    /// <summary>
    /// Runs <paramref name="load"/>, the whole load of one or more tables. A downloaded table that does not read is
    /// left out for the rest of the run with one error line, and the load runs again on the game's own copy, so a
    /// broken release never keeps the game from starting. A fault of the game's own table goes on to the caller.
    /// </summary>
    public static void LoadOrUseBuiltIn(Action load) =>
        LoadOrUseBuiltIn(() =>
        {
            load();
            return true;
        });

    /// <inheritdoc cref="LoadOrUseBuiltIn(Action)"/>
    public static T LoadOrUseBuiltIn<T>(Func<T> load)
    {
        while (true)
        {
            try
            {
                return load();
            }
            // Each pass leaves one more table out, so this ends once only the game's own tables are read.
            catch (ConfigFormatException e) when (!s_refuseBrokenDownloads && CloudLoginManager.SetAside(e.Table))
            {
                LogSetAside(e);
            }
        }
    }

    /// <summary>
    /// The game's own load of a table it can start without: as <see cref="LoadOrUseBuiltIn(Action)"/>, and a fault of
    /// the game's own table (a shipping fault, which the content check reports) is logged and the rows read before it
    /// are kept, so the game starts with what it has rather than stopping on the loading screen.
    /// </summary>
    public static void LoadKeepingWhatReads(Action load)
    {
        try
        {
            LoadOrUseBuiltIn(load);
        }
        catch (ConfigFormatException e)
        {
            Log.Error($"The table {e.Table} does not read{Where(e)} ({e.Reason}); the rows before it are used");
        }
    }

    /// <summary>
    /// Runs <paramref name="load"/> with the fallback off: the cloud services try a new release this way, and a table
    /// of it that does not read fails the load, so the release is refused and the one in use is kept.
    /// </summary>
    internal static void LoadRefusingBrokenDownloads(Action load)
    {
        s_refuseBrokenDownloads = true;
        try
        {
            load();
        }
        finally
        {
            s_refuseBrokenDownloads = false;
        }
    }

    private static void LogSetAside(ConfigFormatException e) =>
        Log.Error($"The downloaded table {e.Table} does not read{Where(e)} ({e.Reason}); the game's own table is used instead");

    /// <summary>" at line N", or nothing for a fault of the whole file such as a missing key.</summary>
    private static string Where(ConfigFormatException e) => e.Line > 0 ? " at line " + Invariant.Format(e.Line) : "";
}
