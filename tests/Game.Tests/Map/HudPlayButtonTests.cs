using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Tests.Ui;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Tests.Map;

/// <summary>The HUD's Play button names the next stage, and only "Play" once there is none left.</summary>
[Collection(GameStateCollection.Name)]
public sealed class HudPlayButtonTests
{
    private const int Stages = 60;

    [Theory]
    [InlineData(40, true, "41")]
    [InlineData(Stages, false, "")]
    public void The_play_button_names_the_next_stage_while_there_is_one(int finished, bool captionShown, string number)
    {
        using var world = new WindowWorld();
        World.Current = world.World;
        var total = CapsConfig.TotalStageCount;
        try
        {
            CapsConfig.TotalStageCount = Stages;
            LocalUser.Current.FinishedStageCount = finished;
            LocalUser.Current.StageAvailableCount = finished + 1;
            var hud = new HudManager();
            hud.RefreshMenu();

            Assert.Equal(captionShown, UIToolkits.FindChild(hud.Root!, "LevelCaption")!.ActiveInHierarchy);
            Assert.Equal(number, UIToolkits.FindComponent<Label>(hud.Root!, "StageNum")!.Text);
        }
        finally
        {
            CapsConfig.TotalStageCount = total;
            World.Current = null;
        }
    }
}
