using System.Text.Json.Nodes;

namespace Bramblekeep.Game.App.Services;

/// <summary>
/// The game's analytics calls. Each event becomes one JSON object handed to the installed sink;
/// the host installs the one that appends a line to the profile's analytics file. Callers test
/// the analytics switch themselves.
/// </summary>
public static class GA_Wrapper
{
    /// <summary>Receives every event in place of the device's analytics service, when set.</summary>
    public static Action<JsonObject>? Sink { get; set; }

    public static void AddDesignEvent(string eventName) => Send(new JsonObject { ["type"] = "design", ["id"] = eventName });

    public static void AddDesignEvent(string eventName, float value) =>
        Send(new JsonObject { ["type"] = "design", ["id"] = eventName, ["value"] = value });

    public static void AddProgressionEvent(GAProgressionStatus status, string progression01, string progression02 = "", string progression03 = "") =>
        Send(new JsonObject
        {
            ["type"] = "progression",
            ["status"] = status.ToString(),
            ["progression01"] = progression01,
            ["progression02"] = progression02,
            ["progression03"] = progression03,
        });

    public static void AddResourceEvent(GAResourceFlowType flowType, string currency, float amount, string itemType, string itemId) =>
        Send(new JsonObject
        {
            ["type"] = "resource",
            ["flow"] = flowType.ToString(),
            ["currency"] = currency,
            ["amount"] = amount,
            ["itemType"] = itemType,
            ["itemId"] = itemId,
        });

    public static void AddBusinessEvent(string currency, int amountInCents, string itemType, string itemId, string cartType) =>
        Send(Business(currency, amountInCents, itemType, itemId, cartType));

    /// <summary>A business event with the store's purchase data and signature, for the service to check.</summary>
    public static void AddBusinessEventGooglePlay(string currency, int amountInCents, string itemType, string itemId, string cartType, string receipt, string signature)
    {
        var evt = Business(currency, amountInCents, itemType, itemId, cartType);
        evt["receipt"] = receipt;
        evt["signature"] = signature;
        Send(evt);
    }

    private static JsonObject Business(string currency, int amountInCents, string itemType, string itemId, string cartType) =>
        new()
        {
            ["type"] = "business",
            ["currency"] = currency,
            ["amount"] = amountInCents,
            ["itemType"] = itemType,
            ["itemId"] = itemId,
            ["cartType"] = cartType,
        };

    /// <summary>Sets custom dimension 1, 2 or 3 for the events that follow.</summary>
    public static void SetCustomDimension(int index, string value) =>
        Send(new JsonObject { ["type"] = "dimension", ["index"] = index, ["value"] = value });

    private static void Send(JsonObject evt)
    {
        if (Sink != null)
            Sink(evt);
        else
            Engine.Device.DeviceServices.Analytics?.Record(evt);
    }
}
