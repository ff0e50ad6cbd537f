/*
 * Carries one offer row as ReadGiftPackage fills it; that reader leaves endTime, price and
 * discountPrice at their defaults.
 */
namespace Bramblekeep.Game.Data;

/// <summary>A row of "GiftPackages": a timed or standing offer.</summary>
public sealed class GiftPackage
{
    public int ID;
    public int gold;
    public int activeLevel;
    public GameRewards rewards = new();
    /// <summary>
    /// Holds a real date only when timeOpen is true.
    /// </summary>
    public DateTime startTime = DateTime.MinValue;
    public TimeSpan duration;
    public bool timeOpen;
    public bool noTimeLimited;
    public string discount = "";
    public DateTime endTime;
    public string price = "";
    public string discountPrice = "";
}
