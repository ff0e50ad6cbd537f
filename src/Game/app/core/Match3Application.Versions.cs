using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.App.Core;

public abstract partial class Match3Application
{
    /// <summary>Downloaded data that belongs to the build that fetched it.</summary>
    private static readonly string[] s_downloadedDataKeys = { "DownloadedConfigVersion", "DownloadedConfigContent", "DownloadedNetResource" };

    /// <summary>Notes an update, a downgrade or a first install, and drops what another build downloaded.</summary>
    public static void UpdateVersionKeys()
    {
        var version = GameEnviroment.Instance?.clientVersionNumber ?? 0;
        var stored = DB.GetInt("ClientVersion");
        var last = DB.GetInt("LastClientVersion");
        Log.Info("Cur client version = " + Invariant.Format(version) + " Last client version = " + Invariant.Format(last));
        if (version == stored)
        {
            GlobalVars.LastClientVersionNumber = last;
            return;
        }
        GlobalVars.LastClientVersionNumber = stored == 0 ? version : stored;
        DB.SetInt("LastClientVersion", GlobalVars.LastClientVersionNumber);
        DB.SetInt("RollbackVersion", stored);
        DB.SetInt("ClientVersion", version);
        foreach (var key in s_downloadedDataKeys)
            DB.DeleteKey(key);
    }
}
