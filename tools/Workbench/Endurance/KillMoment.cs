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

    /// <summary>A story on the map, a mission's or the castle's own, while its dialogs wait for taps.</summary>
    Story,

    /// <summary>The window where a building's look is chosen, and the change it makes.</summary>
    Variant,

    /// <summary>The daily reward's window, from its claim to the coins landing.</summary>
    Daily,

    /// <summary>The Collect tap on the win window: the coins and the star flying to the HUD, and the way back to the map.</summary>
    Collect,

    /// <summary>A step of a step mission: its story and what it credits.</summary>
    Step,

    /// <summary>Hearts refilled on the empty-hearts window: for coins, or by the clock while it waits.</summary>
    Hearts,

    /// <summary>A full piggy bank broken open: the store's sheet, its answer, the credit and the coins' flight.</summary>
    Piggy,
}
