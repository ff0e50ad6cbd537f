namespace Bramblekeep.Game.Board;

/// <summary>The gauge of a board without a scene: always ready, every flight lands at once, nothing is shown.</summary>
public sealed class SceneFreeEnergyGauge : IEnergyGaugeView
{
    public static readonly SceneFreeEnergyGauge Instance = new();

    public bool IsReady => true;

    public void SetState(int state)
    {
    }

    public void SetFull(bool full)
    {
    }

    public void ShowEnergy(int energy)
    {
    }

    public void AddShownEnergy(int add)
    {
    }

    public void FlyToGauge(Position from, Action arrived) => arrived();

    public void FlyToCell(Position to, Action arrived) => arrived();

    public void PlayFullSound()
    {
    }
}
