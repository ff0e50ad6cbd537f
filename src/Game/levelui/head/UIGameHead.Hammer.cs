/*
 * Carries one use of the hammer from the button to the struck cell. OnBombBtn puts the item in
 * GlobalVars.UsingItem and darkens the board; SelectTarget then takes a cell, plays the effect
 * there and schedules Strike, which hits the cell, spends one hammer and ends the aim. UsingItem
 * stays set from the press to the strike, while m_isItemUsed covers just the wait between tap and
 * strike.
 */
using System.Numerics;
using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Level;

namespace Bramblekeep.Game.Levelui;

/// <summary>The hammer: aiming it, striking a cell, and its count.</summary>
public sealed partial class UIGameHead
{
    private const string HammerEffect = "Effects/ItemHammer";
    /// <summary>
    /// Seconds from tap to hit. The effect starts with the tap and is kept for 3 seconds, so it
    /// outlasts the hit by 2.5.
    /// </summary>
    private const float StrikeDelay = 0.5f;
    private const float EffectSeconds = 3f;
    /// <summary>
    /// Divides the price for the reports in whole numbers: a price of 10 is reported as 3.
    /// </summary>
    private const int PriceShare = 3;

    public bool IsAiming => GlobalVars.UsingItem != PurchasedItem.None;

    public void OnBombBtn()
    {
        // A tutorial, or a level outside its playing flow, blocks the hammer. With no level at all
        // the test is false and the button goes on.
        if (GameLogic.Singleton is { } level && (level.IsFtueState() || !level.IsPlayingGameFlow()))
            return;
        // With none in stock the item window opens instead, and UsingItem stays as it was.
        if (LevelItems.Count(PurchasedItem.ItemInGame_Hammer) <= 0)
        {
            UIGetItem.Show(PurchasedItem.ItemInGame_Hammer, "BuyInGameItem", false, false);
            return;
        }
        Util.PlaySound("Button");
        GlobalVars.UsingItem = PurchasedItem.ItemInGame_Hammer;
        m_itemEffect?.Play();
        Ui.UIWindowManager.Singleton?.GetUIWindowIfExist<UIGameBackground>()?.ShowDark();
        if (m_dark != null)
        {
            m_dark.Node.SetActive(true);
            m_dark.ResetToBeginning();
            m_dark.PlayForward();
        }
    }

    /// <summary>The board's tap while the hammer is aimed, on a cell it can hit.</summary>
    public void SelectTarget(Position pos)
    {
        var item = GlobalVars.UsingItem;
        if (m_isItemUsed || item == PurchasedItem.None || LevelItems.Count(item) <= 0)
            return;
        if (GameLogic.Singleton is not { } level)
            return;
        // Comes before the item check, so a tap with another item in use also clears the help
        // point.
        level.ClearHelpPoint();
        if (item != PurchasedItem.ItemInGame_Hammer)
            return;
        AddEffect(level, HammerEffect, pos);
        // Set before the timer starts: a second tap within the half second is turned away and
        // cannot schedule another strike for the same hammer.
        m_isItemUsed = true;
        Timer.AddDelayFunc(StrikeDelay, () => Strike(level, pos));
    }

    private void Strike(GameLogic level, Position pos)
    {
        level.HammerEat(pos);
        // The stock falls at the strike, not at the tap, so RefreshItemNum has to come after this
        // line to show what is left.
        LevelItems.Use(PurchasedItem.ItemInGame_Hammer, 1);
        var name = PurchasedItem.ItemInGame_Hammer.ToString();
        var items = CapsConfig.GameItems;
        // The item's enum number serves as its index in the list; a number past the end gives a
        // price of 0.
        var price = (int)PurchasedItem.ItemInGame_Hammer < items.Count ? items[(int)PurchasedItem.ItemInGame_Hammer].Price : 0;
        if (GameEnviroment.Instance?.EnableGA == true)
        {
            GA_Wrapper.AddDesignEvent("UseItemByItem:" + name, price / PriceShare);
            GA_Wrapper.AddDesignEvent("UseItemByStage:" + GlobalVars.CurStageNum, price / PriceShare);
            GA_Wrapper.AddResourceEvent(GAResourceFlowType.Sink, name.Replace("_", "", StringComparison.Ordinal), 1, "UseInGame", "UseInGame");
        }
        RefreshItemNum();
        GlobalVars.UsingItem = PurchasedItem.None;
        m_isItemUsed = false;
        HideUseItemState();
    }

    /// <summary>Plays the effect file at the cell, on the bar's item board, and lets it go after a while.</summary>
    private void AddEffect(GameLogic level, string effect, Position pos)
    {
        if (m_itemBoard == null)
            return;
        // Names the node after the last slash: "Effects/ItemHammer" gives "ItemHammer". Without a
        // slash the search returns -1, and adding 1 keeps the whole text.
        var node = new Node(effect[(effect.LastIndexOf('/') + 1)..]);
        node.SetParent(m_itemBoard, keepWorld: false);
        node.LocalScale = Vector3.One;
        // The row offset changes sign for the node: a GetBlockY of 120 becomes -120.
        node.LocalPosition = new Vector3(level.GetBlockX(pos.x), -level.GetBlockY(pos.y), 0);
        var particles = node.AddComponent<ParticleSystem>();
        particles.Effect = effect;
        if (particles.Settings == null)
            Engine.Device.Log.Error("Missing effect \"" + effect + "\"");
        particles.Play();
        Timer.AddDelayFunc(EffectSeconds, () =>
        {
            // The node may have been destroyed along with its parent during the wait.
            if (node.IsAlive)
                node.Destroy();
        });
    }

    /// <summary>Aiming ends: the light comes back and the hammer rests.</summary>
    public void HideUseItemState()
    {
        Ui.UIWindowManager.Singleton?.GetUIWindowIfExist<UIGameBackground>()?.ShowLight();
        GlobalVars.UsingItem = PurchasedItem.None;
        m_dark?.PlayReverse();
        m_itemEffect?.Stop();
    }

    /// <summary>
    /// Number and plus sign exclude each other: at 0 the plus shows and the hidden label keeps its
    /// old text.
    /// </summary>
    public void RefreshItemNum()
    {
        var count = LevelItems.Count(PurchasedItem.ItemInGame_Hammer);
        m_bombNum?.Node.SetActive(count > 0);
        m_bombPlus?.SetActive(count <= 0);
        if (count > 0 && m_bombNum != null)
            m_bombNum.Text = LevelText.Number(count);
    }
}
