namespace Bramblekeep.Game.App.Services;

/// <summary>One planned reminder: its record and its time, in seconds from now.</summary>
public sealed record LocalNotification(NotificationData data, int notificationTime);
