/*
 * Checks that a save survives its process being killed at any moment. The test starts this same
 * assembly as a child process, which runs RunWriter, kills it after a random wait and reads the
 * database directly with SQLite. Each frame writes its number to A and B, so differing numbers
 * would reveal a half-committed frame. All rounds use the same file, so every writer also has to
 * open what the previous kill left behind.
 */
using System.Diagnostics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Bramblekeep.Engine.Tests.Storage;

public sealed class SaveCrashTests
{
    public const string WriterCommand = "write-frames";
    private const int Kills = 100;

    /// <summary>Writes frame after frame, each setting two keys to the frame's number, until killed.</summary>
    public static int RunWriter(string path)
    {
        using var store = new SqlitePreferenceStore(path);
        // Goes on from the last committed frame, so that the numbers keep rising from one writer
        // to the next and a lost commit shows as a step back.
        var frame = store.GetInt("A");
        Console.WriteLine("ready");
        while (true)
        {
            frame++;
            store.SetInt("A", frame);
            // Sits between A and B and changes length from 0 to 996 characters, so the size of the
            // written data varies from frame to frame.
            store.SetString("Filler", new string('x', frame % 997));
            store.SetInt("B", frame);
            store.Flush();
            if (frame % 16 == 0)
                Thread.Sleep(1);
        }
    }

    [Fact]
    public void AWriterKilledAtAnyMomentLeavesWholeFrames()
    {
        var folder = Directory.CreateTempSubdirectory("save-crash-").FullName;
        var path = Path.Combine(folder, "save.db");
        // Fixes the sequence of random choices; the exact moment of each kill still depends on the
        // machine.
        SharedRandom.Seed = 20261228;
        var highest = 0;
        try
        {
            for (var kill = 0; kill < Kills; kill++)
            {
                using var writer = StartWriter(path);
                // Half the kills fall while frames are written, the others anywhere from the start,
                // through opening the save and copying it aside.
                if (SharedRandom.Range(0, 2) == 0)
                {
                    Assert.Equal("ready", writer.StandardOutput.ReadLine());
                    Thread.Sleep(SharedRandom.Range(0, 60));
                }
                else
                {
                    Thread.Sleep(SharedRandom.Range(40, 300));
                }

                writer.Kill();
                writer.WaitForExit();

                var (a, b) = ReadBoth(path);
                Assert.True(a == b, $"after kill {kill}: A = {a}, B = {b}");
                // An equal number is allowed, since a writer may be killed before it commits
                // anything new.
                Assert.True(a >= highest, $"after kill {kill}: frame {a} is older than {highest}");
                highest = a;
            }

            // Without this check, a writer that never got going would pass each round with (0, 0).
            Assert.True(highest > 0, "the writer never committed a frame");
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Process StartWriter(string path)
    {
        var assembly = typeof(SaveCrashTests).Assembly.Location;
        // Output can be redirected only when the shell is not used, and the test needs it to read
        // the "ready" line.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(assembly);
        start.ArgumentList.Add(WriterCommand);
        start.ArgumentList.Add(path);
        return Process.Start(start)!;
    }

    /// <summary>The two keys as committed; (0, 0) while the writer has not made its save yet.</summary>
    private static (int A, int B) ReadBoth(string path)
    {
        // Opening a connection would create the missing file, and the next writer would then find
        // an empty database.
        if (!File.Exists(path))
            return (0, 0);
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        // A kill can fall after the file was made but before its table was, and the query below
        // would then throw.
        using (var table = connection.CreateCommand())
        {
            table.CommandText = "SELECT count(*) FROM sqlite_master WHERE name = 'preferences';";
            if ((long)table.ExecuteScalar()! == 0)
                return (0, 0);
        }

        using var command = connection.CreateCommand();
        command.CommandText = "SELECT (SELECT value FROM preferences WHERE key = 'A'), (SELECT value FROM preferences WHERE key = 'B');";
        using var row = command.ExecuteReader();
        row.Read();
        // A key that is not there makes its subquery yield NULL, which counts as frame 0.
        return (row.IsDBNull(0) ? 0 : row.GetInt32(0), row.IsDBNull(1) ? 0 : row.GetInt32(1));
    }
}
