namespace Bramblekeep.Game.Levelui;

/// <summary>One tutorial: the stage it belongs to, where it plays, and its steps in the order written.</summary>
public sealed class FtueProgress
{
    public bool finished;
    public bool checkNet;
    public int triggerStage;
    public FtueType ftueType;
    public List<FtueItem> ftueItems = new();

    /// <summary>The steps that show once <paramref name="step"/> moves have been made.</summary>
    public List<FtueItem> GetGameFtue(int step) => ftueItems.Where(item => item.moveStep == step).ToList();

    /// <summary>The step is the last of the whole tutorial.</summary>
    public bool IsEndFtue(FtueItem ftueitem) => ftueItems.Count > 0 && ReferenceEquals(ftueItems[^1], ftueitem);

    /// <summary>The steps bound to a window opening (0) or closing (1).</summary>
    public List<FtueItem> GetWindowFtue(string windowname, int windowOpt) =>
        ftueItems.Where(item => item.triggerWindow == windowname && item.windowAction == windowOpt).ToList();

    public bool HasPopWindowFtue(string windowname) => GetWindowFtue(windowname, 0).Count > 0;

    public bool HasCloseWindowFtue(string windowname) => GetWindowFtue(windowname, 1).Count > 0;

    /// <summary>The steps written for the player's newest stage.</summary>
    public List<FtueItem> GetArrivedFtue() =>
        ftueItems.Where(item => item.arrivedStage == Data.LocalUser.Current.StageAvailableCount).ToList();
}
