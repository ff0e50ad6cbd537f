using Bramblekeep.Engine.Audio;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.App.Host;

/// <summary>
/// The engine services every host starts the same way, before the start scene loads: the widget
/// input (first, so a tap on a window never reaches the board or the map), the gestures, the
/// language files, the sounds by name and the delivery of finished web requests.
/// </summary>
public static class EngineServices
{
    /// <summary>Sets the services up on a new loop; answers the driver to which a host with a device gives its output.</summary>
    public static AudioOutputDriver Install(GameLoop loop)
    {
        WidgetKit.Install(loop);
        Localization.Reader = ReadLanguage;
        var player = AudioPlayer.Install([.. Resources.Folders.Roots]);

        var services = new Node("EngineServices");
        loop.World.KeepAcrossLoads(services);
        services.AddComponent<GestureRecognizer>();
        services.AddComponent<WebRequestDelivery>();
        var audio = services.AddComponent<AudioOutputDriver>();
        audio.Output = new NullAudioOutput(player.Mixer);
        return audio;
    }

    /// <summary>A language file by its path ("Localization/English"), or none when there is no such file.</summary>
    private static string? ReadLanguage(string path) =>
        Resources.Exists<string>(path) ? Resources.Load<string>(path) : null;
}
