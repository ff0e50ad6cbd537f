namespace Bramblekeep.Game.App.Services;

/// <summary>What reaching one threshold sends: a plain event, or a revenue event.</summary>
public sealed class EventData
{
    public string id = "";
    public bool isRevenue;
    public float revenue;
    public string currency = "";
}
