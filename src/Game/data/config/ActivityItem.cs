/*
 * Holds one activity's name and date range; unset dates read as DateTime.MinValue.
 */
namespace Bramblekeep.Game.Data;

/// <summary>A timed activity.</summary>
public sealed class ActivityItem
{
    public DateTime StartDate { get; set; }

    public DateTime EndDate { get; set; }

    public string Name { get; set; } = "";
}
