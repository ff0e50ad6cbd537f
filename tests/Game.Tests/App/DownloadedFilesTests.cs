/*
 * Exercises NetResourceManager on a temporary folder, with a dictionary answering for the web and
 * a list recording each requested url. Manager resets the game state, creates an application whose
 * coroutines run on ManualRoutines, and passes the record list in as text. A test then calls
 * StartDownload, and RunUntilIdle steps the routines and the application until the manager is
 * idle. The results are read from the files on disk, the DownloadedNetResource mark and the
 * fetched urls.
 */
using System.Collections;
using System.Text;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Tests.App;

[Collection(GameStateCollection.Name)]
public sealed class DownloadedFilesTests : IDisposable
{
    private static readonly byte[] s_good = Encoding.UTF8.GetBytes("a picture");
    /// <summary>
    /// Computed with the manager's own method, so the lists carry digests in the form it compares.
    /// </summary>
    private static readonly string s_goodMd5 = NetResourceManager.GetMD5(s_good);

    private readonly string m_folder = Directory.CreateTempSubdirectory("bramblekeep-net-").FullName;
    private readonly Dictionary<string, byte[]> m_web = new();
    private readonly List<string> m_fetched = new();
    private readonly ManualRoutines m_routines = new();
    /// <summary>
    /// Set by Manager, which therefore has to be called before RunUntilIdle.
    /// </summary>
    private TestApplication m_app = null!;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    private NetResourceManager Manager(string list, bool async)
    {
        GameState.Fresh(async);
        // The coroutine host is in place before Init runs.
        m_app = new TestApplication { mCoroutineStarter = m_routines };
        m_app.Init();
        // The fetch answers at once on the calling thread. An unknown url yields an empty array,
        // never null, which is how a failed download looks in these tests.
        return new NetResourceManager(m_folder, _ => list, (url, done) =>
        {
            m_fetched.Add(url);
            done(m_web.TryGetValue(url, out var bytes) ? bytes : Array.Empty<byte>());
        });
    }

    private void RunUntilIdle(NetResourceManager manager)
    {
        // The short sleeps give worker threads time to finish. After 500 rounds the assertion
        // fails, so a stuck download cannot hang the run.
        for (var frame = 0; frame < 500 && manager.IsDownloading; frame++)
        {
            m_routines.Step();
            m_app.Step();
            Thread.Sleep(1);
        }
        Assert.False(manager.IsDownloading);
    }

    [Fact]
    public void TheEditorsMd5UpdateWritesTheListBackWithTheFetchedDigests()
    {
        var manager = Manager("// key type md5 url\nlogo png 0 https://example.org/logo.png\nmissing png 0 https://example.org/gone.png\n", async: true);
        m_web["https://example.org/logo.png"] = s_good;
        var overlay = Path.Combine(m_folder, "overlay");
        // The overlay receives the rewritten list, so the repository's own file stays untouched.
        // The setting is static and is put back in the finally block.
        ContentFiles.Configure(GameState.RepositoryContent, overlay);
        try
        {
            manager.UpdateMD5();
        }
        finally
        {
            ContentFiles.Configure(GameState.RepositoryContent);
        }

        var written = File.ReadAllText(Path.Combine(overlay, "Config", "NetResource.txt"));
        // The missing file arrives as zero bytes, so its listed 0 is replaced by the digest of an
        // empty array.
        var empty = NetResourceManager.GetMD5(Array.Empty<byte>());
        Assert.Equal(
            "// key type md5 url\n" +
            "logo\t\t\tpng\t\t" + s_goodMd5 + "\t\thttps://example.org/logo.png\n" +
            "missing\t\t\tpng\t\t" + empty + "\t\thttps://example.org/gone.png\n",
            written);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWrongMd5WritesNothingWhileTheGoodFilesAreStored(bool async)
    {
        m_web["http://host/good"] = s_good;
        m_web["http://host/bad"] = Encoding.UTF8.GetBytes("not what was listed");
        // Both records list the same digest, but the second url delivers other bytes, so only that
        // file fails the check.
        var manager = Manager($"// files\nlogo\tpng\t{s_goodMd5}\thttp://host/good\nbad\tpng\t{s_goodMd5}\thttp://host/bad\n", async);
        DB.SetInt("DownloadedConfigVersion", 3);

        manager.StartDownload();
        RunUntilIdle(manager);

        Assert.Equal(s_good, File.ReadAllBytes(Path.Combine(m_folder, "logo.png")));
        Assert.False(File.Exists(Path.Combine(m_folder, "bad.png")));
        // One failed file is enough to leave the version unrecorded, even though the other was
        // stored.
        Assert.False(DB.HasKey("DownloadedNetResource"));
    }

    [Fact]
    public void WhenEveryFileIsInPlaceTheVersionIsRecordedAndNothingIsFetchedAgain()
    {
        m_web["http://host/good"] = s_good;
        var manager = Manager($"logo\tpng\t{s_goodMd5}\thttp://host/good\n", async: true);
        DB.SetInt("DownloadedConfigVersion", 3);

        manager.StartDownload();
        // A second start during a running download must not fetch the file again.
        manager.StartDownload();
        RunUntilIdle(manager);
        DB.SetInt("DownloadedConfigVersion", 4);
        // The file on disk already matches its digest, so the new version 4 is recorded without
        // another fetch.
        manager.StartDownload();
        RunUntilIdle(manager);

        Assert.Single(m_fetched);
        Assert.Equal(4, DB.GetInt("DownloadedNetResource"));
    }

    /// <summary>
    /// The path can escape through the key or the type: key "x" with type "png/../../escape" would
    /// give x.png/../../escape, which ends beside the data folder.
    /// </summary>
    [Theory]
    [InlineData("..", "png")]
    [InlineData("x", "png/../../escape")]
    [InlineData("../escape", "png")]
    public void ARecordWhoseFileWouldLeaveTheDataFolderFails(string key, string type)
    {
        m_web["http://host/good"] = s_good;
        var manager = Manager($"{key}\t{type}\t{s_goodMd5}\thttp://host/good\n", async: true);

        manager.StartDownload();
        RunUntilIdle(manager);

        // The record is refused before its url is requested, not after the download.
        Assert.Empty(m_fetched);
        Assert.Equal("", manager.GetLocalPath(key));
        Assert.False(DB.HasKey("DownloadedNetResource"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(m_folder)!, "escape*"));
    }

    /// <summary>Resumes step-wise routines when the test says so.</summary>
    [Fact]
    public void ACachedPictureIsShownInItsWidgetAndAMissingOneDoesNothing()
    {
        var manager = Manager("// files\nlogo\tpng\t0\thttp://host/logo\nnone\tpng\t0\thttp://host/none\n", async: false);
        // A real 3 by 2 picture is stored for "logo" only, so the width of 3 checked below proves
        // that this file was decoded.
        using (var bitmap = new SkiaSharp.SKBitmap(3, 2))
        using (var png = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100))
            File.WriteAllBytes(manager.GetLocalPath("logo"), png.ToArray());
        var node = new Engine.Scene.Node("Avatar");
        var picture = node.AddComponent<Engine.Widgets.TextureSource>();
        var finished = 0;

        manager.LoadNetImage(picture, "none", () => finished++);
        m_routines.Step();
        // Without a stored file, the callback stays silent and the node gets no image component.
        Assert.Equal(0, finished);
        Assert.Null(node.GetComponent<Engine.Graphics.TextureImage>());

        manager.LoadNetImage(picture, "logo", () => finished++);
        m_routines.Step();
        Assert.Equal(1, finished);
        Assert.Equal(3f, node.GetComponent<Engine.Graphics.TextureImage>()!.Width);
    }

    private sealed class ManualRoutines : ICoroutineHost
    {
        private readonly List<IEnumerator> m_running = new();

        /// <summary>
        /// Runs the routine to its first yield at once and keeps it only if there is more to do.
        /// </summary>
        public void StartCoroutine(IEnumerator routine)
        {
            if (routine.MoveNext())
                m_running.Add(routine);
        }

        public void StopCoroutine(IEnumerator routine) => m_running.Remove(routine);

        public void Step()
        {
            // Walks a copy, because a routine may start or stop others while it runs, and changing
            // the list during enumeration would throw.
            foreach (var routine in m_running.ToArray())
            {
                if (!routine.MoveNext())
                    m_running.Remove(routine);
            }
        }
    }
}
