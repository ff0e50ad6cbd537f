using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.App;

/// <summary>Performance switches of the castle game, and the receiver of the ad host's callbacks.</summary>
public partial class CastleEnviroment : Component
{
    private const int LowShaderLevel = 30;

    public static CastleEnviroment? Instance { get; set; }

    public bool LowPerformance;
    public bool ExperimentalEffect;
    public bool MemoryMissionErrorNoFix;

    protected override void OnCreate()
    {
        // The desktop renderer runs every shader effect on the GPU and in software alike, so it never
        // counts as low performance; the shader level reported is the one that allows them all.
        var device = Engine.Graphics.GraphicsDevice.Main.IsGpu ? "OpenGL" : "Software";
        OnCreated(device, LowShaderLevel, false);
    }

    /// <summary>Registers the instance and reads the graphics device's capabilities.</summary>
    public void OnCreated(string graphicsDeviceType, int shaderLevel, bool openGlEs2)
    {
        Instance = this;
        Log.Info("graphicsDeviceType = " + graphicsDeviceType);
        Log.Info("graphicsShaderLevel = " + Bramblekeep.Engine.Text.Invariant.Format(shaderLevel));
        if (openGlEs2)
        {
            Log.Info("graphics opengl es 2.0, set low performance");
            LowPerformance = true;
        }
        if (shaderLevel < LowShaderLevel)
        {
            Log.Info("shader level < 30, set low performance");
            LowPerformance = true;
        }
    }
}
