using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Level;

/// <summary>
/// The energy gauge on screen: pieces fly from exploding bombs to the head bar's ring, which fills, flashes and glows,
/// and a full ring's energy falls onto the cell that becomes a rainbow.
/// </summary>
public sealed class HeadEnergyGauge : IEnergyGaugeView
{
    private const string FullSound = "16EnergyFull";

    private readonly GameEffect m_effect;

    public HeadEnergyGauge(GameEffect effect) => m_effect = effect;

    private static UIGameHead? Head => UIWindowManager.Singleton?.GetUIWindowIfExist<UIGameHead>();

    /// <summary>A ring without an animator has nothing to wait for.</summary>
    public bool IsReady => Head?.GetEnergyAni() == null || EnergyAnimController.IsReady;

    public void SetState(int state) => Head?.GetEnergyAni()?.SetInteger("state", state);

    public void SetFull(bool full) => Head?.GetEnergyAni()?.SetBool("full", full);

    public void ShowEnergy(int energy) => Head?.ForceSetEnergy(energy);

    public void AddShownEnergy(int add)
    {
        if (Head is { } head)
            head.currentEnergy += add;
    }

    public void FlyToGauge(Position from, Action arrived) => m_effect.EnergyGetEffect(from.x, from.y, arrived);

    public void FlyToCell(Position to, Action arrived) => m_effect.EnergyFullEffect(to.x, to.y, arrived);

    public void PlayFullSound() => Util.PlaySound(FullSound);
}
