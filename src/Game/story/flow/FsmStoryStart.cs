using Bramblekeep.Engine.Machines;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>The first action of every story: the HUD and the pop-ups go, the camera zooms in, the map stops answering taps.</summary>
public sealed class FsmStoryStart : MachineAction
{
    public Param<float> CameraZoom { get; set; } = new(CustomConfig.DefaultStoryCameraZoom);

    protected override void OnEnter()
    {
        HudManager.Instance.HideAllItem();
        if (MapGlobal.MapDrag is { } drag)
        {
            drag.zoom = CameraZoom.Get(Machine);
            drag.UpdateZoom();
        }
        LoginState.Instance?.CloseAllPopUpWindow();
        MapGlobal.MapEnable = false;
    }

    // The next state runs a frame later, so the zoom and the closed windows settle first.
    protected override void OnUpdate(float seconds) => Finish();
}
