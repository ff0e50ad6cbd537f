using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Map;

/// <summary>The map scene's switches that windows reach.</summary>
public static class MapGlobal
{
    /// <summary>Shows or hides the colour mask behind map pop-ups.</summary>
    public static void Blur(bool b)
    {
        CameraEffectManager.Singleton?.BlurGameArea(false, false, b);
        // TODO: blur the map scene itself once the castle map lands.
    }
}
