using System.Diagnostics;

namespace Bramblekeep.Engine.Device;

/// <summary>Opens web pages in the player's browser; only http and https addresses are opened.</summary>
public static class UrlOpener
{
    /// <summary>How the host opens a checked address; by default the system's handler for web links.</summary>
    public static Action<Uri> Handler { get; set; } = OpenWithSystem;

    /// <summary>True when the address was handed on; anything but an absolute http or https address is refused.</summary>
    public static bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open \"{url}\": only http and https addresses are opened.");
            return false;
        }

        try
        {
            Handler(uri);
            return true;
        }
        catch (Exception exception) when (exception is InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException)
        {
            Log.Warning($"The address {uri.AbsoluteUri} could not be opened: {exception.Message}");
            return false;
        }
    }

    private static void OpenWithSystem(Uri uri) =>
        Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true })?.Dispose();
}
