namespace Bramblekeep.Game.Board;

/// <summary>
/// The head bar's energy gauge as the rules see it: its animation, the flights of energy to and from it, and the
/// readiness the gauge waits for before a full gauge places its rainbow. A board without a scene uses
/// <see cref="SceneFreeEnergyGauge"/>, on which every flight lands at once and the animation is always ready.
/// </summary>
public interface IEnergyGaugeView
{
    /// <summary>The gauge's animation has entered its "Ready" state.</summary>
    bool IsReady { get; }

    /// <summary>The animation's "state": 0 idle, 1 a small gain, 2 a big gain.</summary>
    void SetState(int state);

    /// <summary>The animation's "full" flag.</summary>
    void SetFull(bool full);

    /// <summary>The gauge shows this much energy.</summary>
    void ShowEnergy(int energy);

    /// <summary>The energy shown grows by add (a piece has arrived).</summary>
    void AddShownEnergy(int add);

    /// <summary>An energy piece flies from a cell to the gauge; arrived runs when it lands.</summary>
    void FlyToGauge(Position from, Action arrived);

    /// <summary>A full gauge's energy flies to a cell; arrived runs when it lands.</summary>
    void FlyToCell(Position to, Action arrived);

    /// <summary>The sound of a gauge that has become full.</summary>
    void PlayFullSound();
}
