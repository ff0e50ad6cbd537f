using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Desktop;

public static class Program
{
    private const int NoDisplayExit = 3;

    // Set to "sprites" to measure the window with a swarm of moving sprites instead of the game.
    private const string SceneVariable = "BRAMBLEKEEP_SCENE";

    public static int Main(string[] args)
    {
        Log.AddSink((level, line) => (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine($"[{level}] {line}"));
        try
        {
            // TODO: read the command line and start the game through the shared start function;
            // until then the window shows the loading picture.
            Action<World> start = Environment.GetEnvironmentVariable(SceneVariable) == "sprites" ? ShowSpriteSwarm : ShowLoadingPicture;
            DesktopHost.Run(Screen.DefaultWidth, Screen.DesignHeight, start);
            return 0;
        }
        catch (NoDisplayException exception)
        {
            Console.Error.WriteLine("Bramblekeep: " + exception.Message);
            return NoDisplayExit;
        }
    }

    private static void ShowSpriteSwarm(World world)
    {
        ShowLoadingPicture(world);
        var swarm = new Node("Swarm");
        world.Scenes[0].Root.Find("TesselRootUI")!.AddChild(swarm);
        swarm.AddComponent<Panel>().Depth = 200;
        var component = swarm.AddComponent<SpriteSwarm>();
        component.Sprites = ["Blocks/Block1", "Blocks/Block2", "Blocks/Block3", "Blocks/Block4", "Blocks/Block5", "Blocks/Block6"];
    }

    private static void ShowLoadingPicture(World world)
    {
        var root = world.CreateScene("Start").Root;
        var ui = root.AddChild(new Node("TesselRootUI"));
        ui.AddChild(new Node("CameraUI")).AddComponent<Camera>().ClearColor = new SkiaSharp.SKColor(0xFF, 0xF3, 0xDC);
        ui.AddComponent<Panel>();
        var panel = Resources.Load<Node>("StartObjects/LoadingPanel");
        if (panel is not null)
            Node.Instantiate(panel, ui).Name = "LoadingPanel";
    }
}
