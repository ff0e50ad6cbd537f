/*
 * Checks how resources are found, shared and loaded in the background. Path rules are tested on
 * their own, while the other tests put small text files into a TempContent folder and read them
 * through the static Resources. Because folders, cache and error count are shared static state,
 * the tests restore the folders through TempContent and compare error counts as differences.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Engine.Tests.Storage;

public sealed class ResourcesTests
{
    [Theory]
    [InlineData("Config/GameConfig", true)]
    [InlineData("../secret", false)]
    [InlineData("Config/../../secret", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:/Windows/win", false)]
    [InlineData("Config\\..\\x", false)]
    [InlineData("Config//x", false)]
    [InlineData("./x", false)]
    [InlineData("", false)]
    public void APathCanNeverLeaveTheContentFolders(string path, bool allowed)
    {
        Assert.Equal(allowed, ResourcePath.IsValid(path, out _));
    }

    [Fact]
    public void TheExtraFolderIsSearchedFirstAndAMissingResourceIsAnError()
    {
        using var game = new TempContent(("Config/A.txt", "game"), ("Config/B.txt", "only game"));
        var extra = Directory.CreateTempSubdirectory("extra-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(extra, "Config")).FullName, "A.txt"), "extra");
            // Folders listed earlier win, so A comes from extra and B falls through to the game's
            // folder. Disposing game puts back the folders that were set before it was made, so
            // this replacement needs no undo of its own.
            Resources.Folders = new ContentFolders([extra, game.Root]);
            Assert.Equal("extra", Resources.Load<string>("Config/A"));
            Assert.Equal("only game", Resources.Load<string>("Config/B"));

            var errors = Log.ErrorCount;
            Assert.Null(Resources.Load<string>("Config/Missing"));
            Assert.Null(Resources.Load<string>("../Config/A"));
            // One error for the missing file and one for the forbidden path; both loads return
            // null instead of throwing.
            Assert.Equal(errors + 2, Log.ErrorCount);
        }
        finally
        {
            Directory.Delete(extra, recursive: true);
        }
    }

    [Fact]
    public void AssetsAreSharedUntilNothingHoldsThem()
    {
        using var content = new TempContent(("T/A.txt", "a"), ("T/B.txt", "b"));
        var held = Resources.Load<string>("T/A");
        Load("T/B");
        Assert.Same(held, Resources.Load<string>("T/A"));

        Resources.UnloadUnused();
        Assert.Equal(["T/A"], Resources.KeptPaths);
        Assert.Same(held, Resources.Load<string>("T/A"));
        // Keeps the text reachable up to here. Without it the runtime may treat held as dead after
        // its last use.
        GC.KeepAlive(held);

        // Kept in its own method so no local of this one holds the text.
        static void Load(string path) => Assert.NotNull(Resources.Load<string>(path));
    }

    [Fact]
    public void AnAsynchronousLoadCompletesOnTheLoopAtTheStartOfAFrame()
    {
        using var content = new TempContent(("T/A.txt", "async"));
        var loop = new GameLoop(new World());
        var request = Resources.LoadAsync<string>("T/A");
        string? seen = null;
        request.Completed += done => seen = done.Asset;
        // Completion arrives through loop steps, so the test keeps stepping while the background
        // read runs. The limit of 500 rounds makes a request that never completes fail the test
        // instead of hanging it.
        for (var i = 0; i < 500 && !request.IsDone; i++)
        {
            Thread.Sleep(1);
            loop.Step(0.02f);
        }

        Assert.True(request.IsDone);
        Assert.Equal("async", seen);
    }
}
