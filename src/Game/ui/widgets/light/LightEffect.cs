using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App;
using SkiaSharp;

namespace Bramblekeep.Game.Ui;

/// <summary>A map light that only shines with the experimental effects on; it then greys the scene's ambient light.</summary>
public sealed class LightEffect : Component
{
    private static readonly SKColor s_ambient = new(204, 204, 204);

    public Light? light;

    protected override void OnStart()
    {
        light ??= Node.GetComponent<Light>();
        if (CastleEnviroment.Instance?.ExperimentalEffect != true)
        {
            light?.Node.SetActive(false);
            return;
        }
        if (Node.Scene is { } scene)
            SceneLighting.SetAmbient(scene, s_ambient);
    }
}
