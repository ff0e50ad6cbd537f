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
        // TODO: hand in the graphics device's name and shader level once the graphics room reports them;
        // the desktop renderer runs every effect, so it never counts as low performance.
        OnCreated("Skia", LowShaderLevel, false);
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
