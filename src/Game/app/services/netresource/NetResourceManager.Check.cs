/*
 * Brings the listed files up to date by comparing MD5 sums and fetching what differs. Check is one
 * iterator with two drivers: a worker thread that sleeps between steps, or a coroutine on the main
 * thread. Either way fetches start on the main thread, and their callback hands the bytes back
 * through downloadingBytes and isDownloadingFile, so only one file is in flight at a time. End
 * then records the version if all went well and clears IsDownloading.
 */
using System.Collections;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.App.Services;

public sealed partial class NetResourceManager
{
    private const int WaitMilliseconds = 50;

    /// <summary>Examines every listed file unless this configuration version is in place already. Main thread.</summary>
    public void StartDownload()
    {
        if (IsDownloading || !ListIsValid)
            return;
        var configVersion = 0;
        if (DB.HasKey("DownloadedConfigVersion"))
        {
            // With both numbers at 7 nothing runs; with 8 against 7 the check starts. Without a
            // stored configuration version the number stays 0 and the check runs on every call.
            configVersion = Math.Max(DB.GetInt("DownloadedConfigVersion"), 0);
            if (DB.GetInt("DownloadedNetResource") >= configVersion)
                return;
        }
        IsDownloading = true;
        var success = true;
        void End()
        {
            // After a failure the old number stays, so the next StartDownload examines the files
            // again; those already in place match their MD5 and are not fetched twice.
            if (success)
                DB.SetInt("DownloadedNetResource", configVersion);
            IsDownloading = false;
        }
        var check = Check(ok => success = ok, handToMainThread: AsyncOn);
        if (AsyncOn)
        {
            BaseApplication.BaseSingleton!.RunAsync(() => RunOnWorker(check), End);
            return;
        }
        // Without worker threads the check runs step-wise on the main thread, which also completes the fetches.
        var host = BaseApplication.BaseSingleton;
        if (host == null)
        {
            Log.Error("No application to run the download check");
            IsDownloading = false;
            return;
        }
        host.StartCoroutine(Then(check, End));
    }

    private static bool AsyncOn => BaseApplication.BaseSingleton != null && (GameEnviroment.Instance?.EnableAsyncOperation ?? false);

    private static void RunOnWorker(IEnumerator check)
    {
        // The yielded values are ignored; each step only looks again whether the fetch has ended.
        // Sleeping here is possible because the main thread stays free to complete it.
        while (check.MoveNext())
            Thread.Sleep(WaitMilliseconds);
    }

    private static IEnumerator Then(IEnumerator first, Action after)
    {
        while (first.MoveNext())
            yield return first.Current;
        after();
    }

    /// <summary>The check itself: every listed file in order; a failed file does not stop the rest.</summary>
    private IEnumerator Check(Action<bool> report, bool handToMainThread)
    {
        var success = true;
        // The loop runs over a copy because the iterator pauses between steps, and a change to the
        // list meanwhile would break the enumeration.
        foreach (var key in m_resourceList.ToArray())
        {
            var record = m_urls[key];
            if (!TryGetLocalPath(key, out var path))
            {
                Log.Error("NetResource " + key + ": its file would lie outside the data folder");
                success = false;
                continue;
            }
            // A file that cannot be read gives null and is treated like a missing one, so it is
            // fetched.
            var local = ReadOrNull(path);
            if (local != null && GetMD5(local) == record.md5)
                continue;
            // The flag must be set before the fetch starts: FetchOverHttp calls back at once for
            // an unusable address, and setting it afterwards would leave the loop below waiting
            // forever.
            isDownloadingFile = true;
            Volatile.Write(ref downloadingBytes, null);
            if (handToMainThread)
                BaseApplication.BaseSingleton!.RunInMainThread(() => StartFetch(record.url));
            else
                StartFetch(record.url);
            while (isDownloadingFile)
                yield return null;
            // Unlike a short-circuiting &&, &= still calls Store after an earlier failure, so
            // later files are written too.
            success &= Store(path, Volatile.Read(ref downloadingBytes), record.md5);
        }
        report(success);
    }

    private void StartFetch(string url) => m_fetch(url, bytes =>
    {
        // The bytes are written before the flag is cleared; the waiting side reads them only after it sees the flag.
        Volatile.Write(ref downloadingBytes, bytes);
        isDownloadingFile = false;
    });

    private static bool Store(string path, byte[]? bytes, string md5)
    {
        // An empty array is how the fetch reports failure. GetMD5 gives lower-case hex and the
        // comparison is case-sensitive, so the list must hold lower-case sums.
        if (bytes == null || bytes.Length == 0 || GetMD5(bytes) != md5)
            return false;
        try
        {
            WriteDataIntoFile(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Can't write " + path + ": " + e.Message);
            return false;
        }
    }

    private static byte[]? ReadOrNull(string path)
    {
        try
        {
            return LoadDataFromFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
