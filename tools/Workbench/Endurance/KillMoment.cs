namespace Bramblekeep.Workbench.Endurance;

/// <summary>The stretches of play a kill is aimed at, where the game credits or spends something.</summary>
internal enum KillMoment
{
    /// <summary>A won level: its end sequence, the win window, the flights that credit coins and the star, the way back to the map.</summary>
    Win,

    /// <summary>A purchase: the shop, the store's sheet, the out-of-moves offer and the thank-you box.</summary>
    Purchase,

    /// <summary>A mission: its window, the stars it takes, its story and its construction timer.</summary>
    Mission,

    /// <summary>An upload of the player's record to the cloud, while it is in flight.</summary>
    Upload,
}
