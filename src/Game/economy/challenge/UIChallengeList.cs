namespace Bramblekeep.Game.Economy;

/// <summary>The room's leaderboard window. It has no behaviour of its own beyond the close button.</summary>
public sealed class UIChallengeList : UIChallengeWindow
{
    /// <summary>The board is as wide as a large window, so a narrow screen shrinks it to keep its close button in view.</summary>
    public override void OnCreate()
    {
        base.OnCreate();
        Ui.ScreenFit.ShrinkToWidth(this);
    }

    public void OnBack(Action? callback)
    {
    }

    public void InitCloudData()
    {
    }

    public void RefreshList()
    {
    }

    /// <summary>Asked to redraw the pet positions when one is unlocked; the window draws none.</summary>
    public void RefreshPetPosition()
    {
    }
}
