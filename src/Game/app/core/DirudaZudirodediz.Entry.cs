using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.App.Core;

public sealed partial class DirudaZudirodediz
{
    private const string ColorMaskTemplate = "StartObjects/ColorMaskSprite";
    private const string ColorMaskName = "ColorMaskSprite";

    /// <summary>Entering the game from the title: lays the colour mask the camera effects fade behind pop-ups.</summary>
    public override void EnterLoading()
    {
        var anchor = World.Current?.Find("TesselRootUI/CenterAnchor");
        if (anchor == null)
            return;
        // The interface root may have laid it already; a second veil would double the dimming.
        var mask = anchor.Find(ColorMaskName) ?? Util.LoadPrefabAtParent(ColorMaskTemplate, anchor);
        if (mask == null)
        {
            Engine.Device.Log.Error("Missing template " + ColorMaskTemplate);
            return;
        }
        mask.Name = ColorMaskName;
        mask.LocalPosition = default;
        mask.LocalScale = System.Numerics.Vector3.One;
        CameraEffectManager.Singleton?.SetColorMask(mask.GetComponentInChildren<Image>(includeInactive: true));
        mask.SetActive(false);
    }
}
