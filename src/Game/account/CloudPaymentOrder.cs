using Bramblekeep.Game.Cloud;

namespace Bramblekeep.Game.Account;

/// <summary>A payment order, wrapping its record; nothing in the game makes or reads one yet.</summary>
public sealed class CloudPaymentOrder
{
    public CloudPaymentOrder()
    {
    }

    public CloudPaymentOrder(CloudObject data)
    {
        if (data.Has("UserId"))
            UserId = data.Get<string>("UserId") ?? "";
        if (data.Has("OrderId"))
            OrderId = data.Get<string>("OrderId") ?? "";
        if (data.Has("State"))
            State = data.Get<int>("State");
        if (data.Has("PayIndex"))
            PayIndex = data.Get<int>("PayIndex");
    }

    public string UserId { get; set; } = "";

    public string OrderId { get; set; } = "";

    public int State { get; set; }

    public int PayIndex { get; set; }
}
