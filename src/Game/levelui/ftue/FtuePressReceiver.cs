using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>Put on a pointed object that the player must tap: the tap also goes on with the tutorial.</summary>
public sealed class FtuePressReceiver : Component, IPointerListener
{
    private const string CloneSuffix = "(Clone)";

    void IPointerListener.OnClick(Vector2 screen)
    {
        if (!Enabled)
            return;
        var window = UIToolkits.FindWindow(Node);
        if (window == null)
        {
            Log.Info("Ftue 没有配置在Window上!");
            return;
        }
        FtueManager.Instance?.OnPress(window.Name.Replace(CloneSuffix, "", StringComparison.Ordinal));
    }
}
