using System.Numerics;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Story;
using Bramblekeep.Workbench.Hosting;

namespace Bramblekeep.Workbench.Scripts;

/// <summary>
/// piggy: fills the piggy bank as wins do and breaks it open through the store's sheet. hearts: refills empty hearts for coins on the
/// out-of-hearts window. looks ROUNDS: gives a restored building another look ROUNDS times, holding it on the map
/// as a player does. Each closes first whatever windows the map offers on its own, as the campaign does.
/// </summary>
internal sealed partial class ScriptRunner
{
    private const float LookHoldSeconds = 1.2f;
    private const int LookSearchDrags = 12;

    // The bank's own buttons are this stretch's way on, not windows to close.
    private static readonly string[] s_bankButtons = ["UIPiggyBank/OutBtn", "UIPiggyBank/CloseBtn"];

    private void Piggy()
    {
        OnFreeMap();
        // Filled to its capacity as wins fill it, on this device and after the login's merge, so the bank is full.
        var user = Game.Data.LocalUser.Current;
        if (Game.Economy.UIPiggyBank.LevelRecord(user.PiggyBankLevel) is { } tier && user.PiggyBank < tier.maxGold)
            Game.Data.UserData.Singleton.AddPiggyBankCoin(tier.maxGold - user.PiggyBank, false);
        TapUntil("UIHud/PiggyBankBtn", "UIPiggyBank/BuyBtn", s_bankButtons);
        TapUntil("UIPiggyBank/BuyBtn", "StoreSheet/Body/Buy", s_bankButtons);
        // The coins fly from the bank, and the bank closes once they have landed.
        TapUntilGone("StoreSheet/Body/Buy", "UIPiggyBank/BuyBtn", s_bankButtons);
    }

    private void Hearts()
    {
        OnFreeMap();
        TapUntil("UIHud/AddHeartBtn", "UINoMoreHearts/FullHeartBtn|UINoMoreHearts/FullHeartBtnAD");
        TapUntilGone("UINoMoreHearts/FullHeartBtn|UINoMoreHearts/FullHeartBtnAD", "UINoMoreHearts/CloseBtn|UINoMoreHearts/CloseBtnAD");
    }

    private void Looks(ScriptLine line)
    {
        var rounds = Count(line, 1, "a number of looks");
        for (var round = 0; round < rounds; round++)
        {
            OnFreeMap();
            if (OpenALook() is not { } group)
            {
                m_output.WriteLine("looks: no restored building with another look answered a hold");
                return;
            }
            var next = (BuildingManager.Singleton.GroupSelect[group.id] + 1) % group.buildingCount;
            TapNode($"UIChangeBuilding/Item{Invariant.Format(next + 1)}");
            TapUntilGone("UIChangeBuilding/ConfirmBtn", "UIChangeBuilding/ConfirmBtn");
        }
    }

    /// <summary>
    /// Holds restored buildings with more than one look, nearest the middle first, until one opens its chooser; the
    /// map is dragged towards them when none is in the middle of the screen. Answers the chosen building's group.
    /// </summary>
    private BuildingGroupData? OpenALook()
    {
        var screen = m_host.Renderer!.Screen;
        var middle = new Vector2(screen.Width / 2f, screen.Height / 2f);
        var reach = screen.Height / 3f;
        var tried = new HashSet<BuildingPart>();
        for (var drag = 0; drag <= LookSearchDrags; drag++)
        {
            var parts = RestoredLooks().Select(part => (Part: part, Point: TapPoint(part))).Where(p => p.Point is not null && !tried.Contains(p.Part))
                .OrderBy(p => Vector2.Distance(p.Point!.Value, middle)).ToList();
            if (parts.Count == 0)
                return null;
            foreach (var (part, point) in parts.Where(p => Vector2.Distance(p.Point!.Value, middle) < reach))
            {
                tried.Add(part);
                Press(point!.Value);
                Wait(LookHoldSeconds);
                Release(point.Value);
                Wait(WindowSettleSeconds);
                if (Shown("UIChangeBuilding/ConfirmBtn"))
                    return part.buildingComponent!.GroupData;
                OnFreeMap();
            }
            // A drag of at most a third of the screen at a time, from the middle away from the nearest building.
            var step = parts[0].Point!.Value - middle;
            if (step.Length() > reach)
                step = Vector2.Normalize(step) * reach;
            m_hand.Drag(middle, middle - step);
            Wait(WorkbenchHost.FrameSeconds * Hand.DragFrames);
        }
        return null;
    }

    /// <summary>The middle of the part's tap area on the screen; its anchor may lie at its foot, outside it.</summary>
    private Vector2? TapPoint(BuildingPart part)
    {
        var box = part.Node.GetComponent<Engine.Input.TapBox>();
        var at = box is null ? part.Node.Position : part.Node.TransformPoint(new Vector3(box.Center, 0f));
        return m_probe!.ScreenPoint(part.Node, at) is { } point && m_probe.IsOnScreen(point) ? point : null;
    }

    /// <summary>Waits for the map with no window open, closing what the map offers on its own.</summary>
    private void OnFreeMap()
    {
        for (var idle = 0f; idle < StuckSeconds; idle += WorkbenchHost.FrameSeconds)
        {
            if (Dismissals.Any(TapIfShown))
                continue;
            if (Shown("UIHud/PlayBtn") && Game.App.Core.BaseApplication.BaseSingleton?.mCurGameState?.GetPopUpWindow() is null)
                return;
            Frame();
        }
        throw new ScriptFailure($"the map did not come free within {Invariant.Format(StuckSeconds)} s");
    }

    private static IEnumerable<BuildingPart> RestoredLooks()
    {
        var parts = new List<BuildingPart>();
        foreach (var scene in Engine.Scene.World.Current?.Scenes ?? [])
            scene.Root.GetComponentsInChildren(parts);
        return parts.Where(part => part.active && part.Node.ActiveInHierarchy && part.buildingComponent?.GroupData is { buildingCount: > 1 } group &&
                                   BuildingManager.Singleton.GroupSelect[group.id] >= 0);
    }
}
