/*
 * Checks that an error logged while a script runs fails the script, unless an "allow" line covers
 * it. The constructor writes a start scene holding a Grumbler, a component that logs an error at
 * each update. ScriptRunner plays the script inside the test process, so the class joins the
 * collection that runs alone, and Dispose must put the shared content folders back.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Workbench.Scripts;

namespace Bramblekeep.Game.Tests.App.Host;

[Collection(EngineState.Name)]
public sealed class ErrorWatchTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("error-watch-").FullName;

    public ErrorWatchTests()
    {
        // The scene file names the component as "Grumbler", so the type must be registered before
        // the scene is loaded.
        ComponentTypes.Register(typeof(Grumbler));
        var scenes = Directory.CreateDirectory(Path.Combine(m_folder, "content", "Scenes")).FullName;
        File.WriteAllText(Path.Combine(scenes, "Start.yaml"), "name: Start\nchildren:\n  - name: Grumpy\n    components:\n      - Grumbler: {}\n");
    }

    public void Dispose()
    {
        // The run left its content folders behind; other tests expect the game's own.
        Resources.Folders = ContentFolders.Create(null);
        Directory.Delete(m_folder, recursive: true);
    }

    [Theory]
    [InlineData("start\nwait 1", 1, "an error was logged: the grumbler grumbles")]
    [InlineData("allow grumbles\nstart\nwait 1", 0, "")]
    [InlineData("allow something else\nstart\nwait 1", 1, "case.play:2: an error was logged")]
    public void AnErrorLoggedFailsTheScriptUnlessAllowed(string script, int exit, string expected)
    {
        // The default screen size, so the screen this run sets up is the one other tests expect.
        var options = new HostOptions(Profile: Path.Combine(m_folder, "profile"), Size: (Screen.DefaultWidth, Screen.DesignHeight), Content: Path.Combine(m_folder, "content"));
        var output = new StringWriter();
        using (var runner = new ScriptRunner("case.play", options, output))
            Assert.Equal(exit, runner.Run(ScriptLine.Parse(script)));
        Assert.Contains(expected, output.ToString());
    }

    public sealed class Grumbler : Component
    {
        protected override void OnUpdate(in FrameTime time) => Log.Error("the grumbler grumbles");
    }
}
