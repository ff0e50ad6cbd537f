namespace Bramblekeep.Engine.Device;

/// <summary>The device services the host installs before the game starts; none means the game does without.</summary>
public static class DeviceServices
{
    public static IAdHost? Ads { get; set; }

    public static IAnalyticsSink? Analytics { get; set; }

    public static IAnalyticsSink? Attribution { get; set; }

    public static IPurchaseService? Store { get; set; }
}
