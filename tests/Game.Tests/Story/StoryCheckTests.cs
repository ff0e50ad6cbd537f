/*
 * Writes a small content folder, runs the workbench's check command on it and compares the exit
 * code and the printed faults. The folder is made anew with each test object and deleted in
 * Dispose.
 */
using Bramblekeep.Game.Tests.Runner;
using HostWorkbench = Bramblekeep.Game.Tests.App.Host.Workbench;

namespace Bramblekeep.Game.Tests.Stories;

/// <summary>The content check reads every story with the game's loaders and names what its actions lack.</summary>
[SideBySide]
public sealed class StoryCheckTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("story-check-").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    [Fact]
    public void AStoryNamingAMissingLineOrAnItemOffItsJointIsAFault()
    {
        Write("Map/Story/Broken.yaml", "name: Broken\ncomponents:\n  - Machine: { script: Machines/Story/Broken }\n");
        Write("Map/Item/Lamp.yaml", "name: Lamp\ncomponents:\n  - Sprite: { spriteName: Map/Items/Lantern, width: 82, height: 120 }\n");
        Write("Machines/Story/Broken.yaml", """
            variables:
              MainRole: object
            start: Start
            states:
              - name: Start
                actions:
                  - FsmStoryStart: {}
                on: { FINISHED: Hold }
              - name: Hold
                actions:
                  - RoleLoadItem: { roleObject: $MainRole, item: Map/Item/Lamp }
                on: { FINISHED: Say }
              - name: Say
                actions:
                  - FsmDialog: { head: TamsaGrumpy, dialog: StoryNoSuchLine }
                on: { FINISHED: Finish }
              - name: Finish
                actions:
                  - FsmStoryFinish: {}
            """);

        var (exit, output) = HostWorkbench.Run("check", "--content", m_folder);

        Assert.Equal(1, exit);
        Assert.Contains("Machines/Story/Broken:9: \"Map/Item/Lamp\" is named \"Lamp\", which names no joint", output);
        Assert.Contains("Machines/Story/Broken:13: no text \"StoryNoSuchLine\"", output);
        Assert.Contains("Machines/Story/Broken:13: no portrait \"Story/Heads/TamsaGrumpy\"", output);
        // One fault for the lamp and two for the dialog; the total also proves that nothing else
        // in the folder is reported.
        Assert.Contains("3 faults.", output);
    }

    private void Write(string path, string text)
    {
        var full = Path.Combine(m_folder, path);
        // WriteAllText does not make missing folders, and each path here lies a few levels down.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }
}
