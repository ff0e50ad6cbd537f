using System.Globalization;
using System.Net.NetworkInformation;
using System.Text;

namespace Bramblekeep.Engine.Device;

/// <summary>What the game may know about the machine it runs on.</summary>
public static class DeviceInfo
{
    private const string IdFile = "device-id";
    private const long BytesPerMegabyte = 1024 * 1024;

    private static string? s_id;
    private static string? s_dataFolder;

    /// <summary>
    /// Binds the device to the profile folder: the data folder is the profile, and the device id
    /// is made once and kept there, so it stays the same from start to start. The id names the
    /// device's cloud account, so it is kept as the profile key is: written whole, with a copy.
    /// </summary>
    public static void Configure(string profileFolder)
    {
        s_dataFolder = Path.GetFullPath(profileFolder);
        var id = Storage.KeptFile.LoadOrCreate(Path.Combine(s_dataFolder, IdFile), "device id", IsId,
            static () => Encoding.ASCII.GetBytes(Guid.NewGuid().ToString("N")),
            "a new id is made, and a device account that has lost its sign-in is then registered anew");
        s_id = Encoding.ASCII.GetString(id).Trim();
    }

    private static bool IsId(byte[] bytes) => Guid.TryParseExact(Encoding.ASCII.GetString(bytes).Trim(), "N", out _);

    /// <summary>A stable identifier of this player's device (32 hex digits).</summary>
    public static string Id => s_id ?? throw new InvalidOperationException("The device is not configured yet.");

    /// <summary>The folder the game keeps its data in (the profile).</summary>
    public static string DataFolder => s_dataFolder ?? throw new InvalidOperationException("The device is not configured yet.");

    /// <summary>The system's language as a tag ("en-GB", "zh-Hans"); a host may set it from the platform.</summary>
    public static string LanguageTag { get; set; } = CultureInfo.CurrentUICulture.Name;

    /// <summary>
    /// The system's language by its English name: "English", "German", ... Chinese is
    /// "ChineseSimplified" or "ChineseTraditional"; an unknown language is "Unknown".
    /// </summary>
    public static string Language => LanguageName(LanguageTag);

    /// <summary>The memory the game may use, in megabytes.</summary>
    public static int MemoryMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte);

    /// <summary>Whether a network is up; says nothing about a server being reachable.</summary>
    public static NetworkReachability Reachability =>
        NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    /// <summary>The name of the system the game runs on: "Windows", "macOS" or "Linux".</summary>
    public static string PlatformName =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    /// <summary>Milliseconds on the system's tick counter (see <see cref="Clock.TickCount"/>).</summary>
    public static int TickCount => Clock.TickCount;

    /// <summary>
    /// The device's acceleration in g, x to the right and y up the screen: its tilt. A desktop has
    /// no sensor, so it reads zero unless the host hands one in.
    /// </summary>
    public static System.Numerics.Vector3 Acceleration { get; set; }

    internal static string LanguageName(string tag)
    {
        CultureInfo culture;
        try
        {
            culture = CultureInfo.GetCultureInfo(tag);
        }
        catch (CultureNotFoundException)
        {
            return "Unknown";
        }

        if (culture.Equals(CultureInfo.InvariantCulture))
            return "Unknown";
        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        if (neutral.TwoLetterISOLanguageName == "zh")
            return IsTraditionalChinese(culture.Name) ? "ChineseTraditional" : "ChineseSimplified";
        var name = neutral.EnglishName;
        var cut = name.IndexOf(' ', StringComparison.Ordinal);
        return cut > 0 ? name[..cut] : name;
    }

    private static bool IsTraditionalChinese(string name) =>
        name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name is "zh-TW" or "zh-HK" or "zh-MO";
}
