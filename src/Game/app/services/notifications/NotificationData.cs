namespace Bramblekeep.Game.App.Services;

/// <summary>One reminder of the table: "heartfull" or "offline", its delay in hours, and its text.</summary>
public sealed record NotificationData(string type, int hour, string content);
