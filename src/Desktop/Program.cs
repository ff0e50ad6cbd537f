using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Desktop;

public static class Program
{
    private const int NoDisplayExit = 3;

    public static int Main(string[] args)
    {
        Log.AddSink((level, line) => (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine($"[{level}] {line}"));
        try
        {
            // TODO: read the command line and start the game through the shared start function;
            // until then the window shows the loading picture.
            DesktopHost.Run(Screen.DefaultWidth, Screen.DesignHeight, ShowLoadingPicture);
            return 0;
        }
        catch (NoDisplayException exception)
        {
            Console.Error.WriteLine("Bramblekeep: " + exception.Message);
            return NoDisplayExit;
        }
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
