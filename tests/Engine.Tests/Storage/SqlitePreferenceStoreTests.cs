/*
 * Checks the preference store kept in a SQLite file: values across reopening, recovery from a
 * damaged file, retries after a failed commit, and reads of the wrong kind. Tests usually write in
 * one store, close it, then open another on the same path, since closing is what commits the
 * pending values and keeps a good copy. Damage is done to the file directly between two stores.
 * Capture collects the log lines written meanwhile, as recovery and retries must be reported as
 * well as carried out.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Bramblekeep.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private static readonly TimeSpan s_wait = TimeSpan.FromSeconds(10);
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so no two tests share a
    /// folder or a save.
    /// </summary>
    private readonly string m_folder = Directory.CreateTempSubdirectory("prefs-").FullName;

    private string SavePath => Path.Combine(m_folder, "save.db");

    public void Dispose()
    {
        // Pooled connections keep the file open after they are closed, which would stop the folder
        // from being deleted on Windows.
        SqliteConnection.ClearAllPools();
        Directory.Delete(m_folder, recursive: true);
    }

    [Fact]
    public void ValuesSurviveAReopenWithTheirTypes()
    {
        using (var store = new SqlitePreferenceStore(SavePath))
        {
            store.SetInt("coins", 1200);
            store.SetFloat("volume", 0.75f);
            store.SetString("name", "Bramble ✿");
            store.SetString("gone", "x");
            store.Flush();
            // These two changes come after the flush, so they reach the file only if closing the
            // store writes what is still pending.
            store.DeleteKey("gone");
            store.SetInt("coins", 1300);
            Assert.Equal(1300, store.GetInt("coins"));
        }

        using var reopened = new SqlitePreferenceStore(SavePath);
        Assert.Equal(1300, reopened.GetInt("coins"));
        Assert.Equal(0.75f, reopened.GetFloat("volume"));
        Assert.Equal("Bramble ✿", reopened.GetString("name"));
        Assert.False(reopened.HasKey("gone"));
        // The name holds text, so reading it as an int gives the caller's default of 7.
        Assert.Equal(7, reopened.GetInt("name", 7));

        reopened.DeleteAll();
        reopened.SetInt("fresh", 1);
        // Closes the store before the next one opens the same file. The using closes it once more
        // at the end of the test, so Dispose has to bear a second call.
        reopened.Dispose();
        using var cleared = new SqlitePreferenceStore(SavePath);
        Assert.Equal(["fresh"], cleared.Keys);
    }

    [Fact]
    public void ADamagedSaveIsSetAsideAndTheLastGoodCopyTakesItsPlace()
    {
        using (var store = new SqlitePreferenceStore(SavePath))
            store.SetInt("coins", 10);
        // The second session replaces 10 with 20. Recovering 20 later shows that the copy dates
        // from the latest close and not from the first.
        using (var store = new SqlitePreferenceStore(SavePath))
            store.SetInt("coins", 20);
        SqliteConnection.ClearAllPools();
        File.WriteAllText(SavePath, "this is not a save at all, and it is long enough to be read as one");
        // A write-ahead log left behind could supply old pages to the damaged file. File.Delete
        // does nothing if there is no such file.
        File.Delete(SavePath + "-wal");

        var warnings = Capture(() =>
        {
            // The good copy is the one its last clean close kept.
            using var recovered = new SqlitePreferenceStore(SavePath);
            Assert.Equal(20, recovered.GetInt("coins"));
        });

        // The pattern also matches the -shm and -wal companions of the damaged save, which are
        // filtered out so that the single file left is the save itself.
        var aside = Directory.GetFiles(m_folder, "save.db.damaged-*").Where(f => !f.EndsWith("-shm", StringComparison.Ordinal) && !f.EndsWith("-wal", StringComparison.Ordinal)).ToArray();
        Assert.Single(aside);
        Assert.StartsWith("this is not a save", File.ReadAllText(aside[0]));
        Assert.Contains(warnings, line => line.Contains("set aside as save.db.damaged-") && line.Contains("last good copy"));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.001)]
    [InlineData(0.2)]
    [InlineData(0.5)]
    [InlineData(0.93)]
    [InlineData(0.9999)]
    public void ASaveCutShortIsToldAndTheCopyKeptAtItsLastCloseTakesItsPlace(double kept)
    {
        // Enough keys for the save to span many pages, so a cut can fall between, inside or before them.
        const int Keys = 400;
        using (var store = new SqlitePreferenceStore(SavePath))
        {
            for (var i = 0; i < Keys; i++)
                store.SetString($"key{i}", new string('x', 40) + i);
        }
        using (var store = new SqlitePreferenceStore(SavePath))
            store.SetInt("coins", 20);
        SqliteConnection.ClearAllPools();
        File.Delete(SavePath + "-wal");
        var length = new FileInfo(SavePath).Length;
        // Keeps the given share of the bytes, rounded down: with 0.5, a file of 40960 bytes is cut
        // to 20480, and 0.0 leaves an empty file.
        using (var file = new FileStream(SavePath, FileMode.Open))
            file.SetLength((long)(length * kept));

        var warnings = Capture(() =>
        {
            // Whatever the cut, every value of the last clean close is there.
            using var recovered = new SqlitePreferenceStore(SavePath);
            Assert.Equal(20, recovered.GetInt("coins"));
            // The 400 numbered keys and coins make 401, so a recovery that lost even one entry
            // fails here.
            Assert.Equal(Keys + 1, recovered.Keys.Count());
            Assert.Equal(new string('x', 40) + (Keys - 1), recovered.GetString($"key{Keys - 1}"));
        });

        // Only a cut through the unused end of the file's last page may go unnoticed, as it loses nothing.
        var told = warnings.Any(line => line.Contains("The save was damaged") && line.Contains("last good copy"));
        // Of the listed shares only 0.9999 is above 0.99, so in the other cases the damage has to
        // be logged.
        Assert.True(told || kept > 0.99, "a cut save was read without a word");
    }

    [Fact]
    public void AFailedCommitIsLoggedAndTriedAgain()
    {
        using var store = new SqlitePreferenceStore(SavePath);
        store.SetInt("coins", 1);
        store.Flush();
        Assert.True(store.WaitForWrites(s_wait));

        var lines = Capture(() =>
        {
            using (var blocker = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
            {
                blocker.Open();
                using var lockAll = blocker.CreateCommand();
                // Holds the database's write lock from a second connection, so the store's commit
                // cannot go through while blocker is open.
                lockAll.CommandText = "BEGIN EXCLUSIVE;";
                lockAll.ExecuteNonQuery();
                store.SetInt("coins", 2);
                store.Flush();
                // Commits happen in the background, so the test polls for the first failure, for
                // about 5 seconds at most (200 waits of 25 ms).
                for (var i = 0; i < 200 && store.FailedCommits == 0; i++)
                    Thread.Sleep(25);
                Assert.True(store.FailedCommits > 0);
            }

            // Has to come after the blocker's block: disposing the connection ends its transaction
            // and frees the lock, and only then can the retry succeed.
            Assert.True(store.WaitForWrites(s_wait));
        });

        Assert.Contains(lines, line => line.Contains("Saving failed and will be tried again"));
        // Reads the file through a connection of its own, so the answer is what was committed and
        // not a value the store holds in memory. SQLite returns whole numbers as long, hence 2L.
        using var check = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        check.Open();
        using var read = check.CreateCommand();
        read.CommandText = "SELECT value FROM preferences WHERE key = 'coins';";
        Assert.Equal(2L, read.ExecuteScalar());
    }

    [Fact]
    public void AValueOfTheWrongKindReadsAsTheDefaultAndIsToldOnce()
    {
        using (var store = new SqlitePreferenceStore(SavePath))
        {
            store.SetString("hearts", "{[garbage");
            store.SetInt("name", 7);
            Assert.True(store.WaitForWrites(s_wait));
        }

        var lines = Capture(() =>
        {
            using var store = new SqlitePreferenceStore(SavePath);
            Assert.Equal(5, store.GetInt("hearts", 5));
            // Asks a second time on purpose: the value falls back to 5 again, but the log may hold
            // only one line about it.
            Assert.Equal(5, store.GetInt("hearts", 5));
            Assert.Equal("User", store.GetString("name", "User"));
            // The stored text must survive the failed reads, so that GetValue still returns it
            // unchanged.
            Assert.Equal("{[garbage", store.GetValue("hearts"));
        });

        Assert.Single(lines, line => line.Contains("\"hearts\" is not a whole number"));
        Assert.Single(lines, line => line.Contains("\"name\" is not text"));
    }

    /// <summary>
    /// Returns the lines logged while the action runs. The sink is removed even when an assertion
    /// inside the action throws, so that it does not linger into later tests.
    /// </summary>
    private static List<string> Capture(Action action)
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string line)
        {
            // The store also logs from background work, so lines may arrive on another thread
            // while the list is being filled.
            lock (lines)
                lines.Add(line);
        }

        Log.AddSink(Sink);
        try
        {
            action();
        }
        finally
        {
            Log.RemoveSink(Sink);
        }

        return lines;
    }
}
