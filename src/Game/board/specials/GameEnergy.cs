namespace Bramblekeep.Game.Board;

/// <summary>The energy gauge, which exploding bombs fill and which, when full, turns a plain block into a rainbow.</summary>
public class GameEnergy
{
    public static GameEnergy? Singleton;

    public bool isEnergyFull;
    public bool MilkShootSignal;
    public BlockArea m_blockArea;

    public GameEnergy(BlockArea blockArea)
    {
        m_blockArea = blockArea;
        Singleton = this;
    }

    public void InitLogic()
    {
        isEnergyFull = false;
        MilkShootSignal = false;
        // TODO: the gauge's values, the bomb list and the head bar's energy display.
    }

    // TODO: the per-frame check that places a full gauge's rainbow once the board rests.
    public void Update()
    {
    }

    // TODO: energy from an exploding bomb, counted once per bomb cell and step.
    public void BombExplode(Position p, TBlockColor color)
    {
    }

    // TODO: the step's bonus energy, added once after every step's drops.
    public void FinishAddEnergy()
    {
    }

    public virtual void PlaneExplode(Position p, TBlockColor color)
    {
    }

    public bool IsEnergyFull() => isEnergyFull;
}
