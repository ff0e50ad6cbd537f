/*
 * Decides which editing tool is active as the designer moves between pages and tool toggles.
 * OpenPage shows a page, lights its toggle, cancels the batch and calls the page's entry in
 * m_onPageToggleAction, which restores or resets that page's tool. Clicks on a tool reach the
 * On...Toggle handlers, OnLinkTool or SelectGrid, which set EditState and the matching GlobalVars.
 * Page actions light toggles through SetQuietly, so they must set the state themselves. OnCreate
 * must have bound the controls before a page is opened.
 */
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Editor;

/// <summary>The pages and the tool toggles: each sets the active tool and its parameters.</summary>
public sealed partial class UIStageEditor
{
    private const int ConveyorChoice = 0;
    private const int DeleteLinkChoice = 1;
    private const int PortalChoice = 2;
    private const int InvisiblePortalChoice = 3;
    private const int SelfGrowIceChoice = 8;
    private const int IceChoiceBase = 10;
    private const int LinkPage = 3;

    private void OnColorToggle(bool on, int n)
    {
        if (!on || m_settingToggles)
            return;
        // Takes over what the field holds at the moment a colour is picked; an empty or unreadable
        // field leaves EditingColorHp as it was.
        if (m_colorHPInput is { Text.Length: > 0 } field && Engine.Text.Invariant.TryParseInt(field.Text, out var hp))
            EditingColorHp = hp;
        EditState = GameEditState.ChangeColor;
        GlobalVars.EditingColor = (TBlockColor)n;
        // Colour and power-down exclude each other. OnPageToggle0 tests this value to decide which
        // of the two tools to restore, so a stale power-down would bring back the wrong one.
        GlobalVars.EditingPowerDown = PowerDownEnum.None;
        CancleBatchMode();
    }

    private void OnPowerDownToggle(bool on, int n)
    {
        if (!on || m_settingToggles)
            return;
        EditState = GameEditState.EditPowerDown;
        GlobalVars.EditingPowerDown = (PowerDownEnum)n;
        GlobalVars.EditingColor = TBlockColor.None;
        CancleBatchMode();
    }

    private void OnSubPageToggle(bool on, int sub)
    {
        // There is no m_settingToggles test, so the quiet switch in OnPageToggle1 can get here
        // too. That does no harm, as sub-page 0 sets the same tool and special that OnPageToggle1
        // sets afterwards.
        if (!on)
            return;
        m_normalSpPages[0]?.SetActive(sub == 0);
        m_normalSpPages[1]?.SetActive(sub == 1);
        if (sub == 1)
        {
            SetQuietly(m_toggles[1][20], true);
            EditState = GameEditState.DeleteNormalBlockLayer;
        }
        else
        {
            SetQuietly(m_toggles[1][0], true);
            EditState = GameEditState.ChangeSpecial;
            GlobalVars.EditingSpecial = TSpecialBlock.Normal;
        }
        CancleBatchMode();
    }

    private void OnCreamToggle(bool on, int index)
    {
        if (!on || m_settingToggles)
            return;
        // The numbers follow the order of the names OnCreate passes for page 2: Cream, CreamEmpty,
        // DeleteLayerCream.
        EditState = index switch
        {
            0 => GameEditState.EditSpecialLayerCream,
            1 => GameEditState.EditSpecialLayerCreamEmpty,
            _ => GameEditState.DeleteSpecialLayerCream,
        };
        CancleBatchMode();
    }

    /// <summary>Page 3's tools: belts, their deletion, portals, self-growing ice and the ice flags.</summary>
    private void OnLinkTool(int choice)
    {
        var state = choice switch
        {
            ConveyorChoice => GameEditState.EditPortalTransporter,
            DeleteLinkChoice => GameEditState.DelPortalIce,
            PortalChoice => GameEditState.EditPortal,
            InvisiblePortalChoice => GameEditState.EditPortalInvisible,
            SelfGrowIceChoice => GameEditState.EditSpecialLayerSelfGrowIce,
            _ => GameEditState.EditIce,
        };
        // A half-built link belongs to the tool that started it.
        if (state is GameEditState.EditPortalTransporter or GameEditState.EditPortal or GameEditState.EditPortalInvisible && EditState != state)
            m_editLayer?.ResetPortalEdit();
        // Ice choices carry their flag number above 10: choice 10 gives flag 0, which erases, and
        // choice 13 gives flag 3, which sets EditingGrid to 1 shifted left by 2, or 4.
        if (choice >= IceChoiceBase)
            SelectGrid(choice - IceChoiceBase, GameEditState.EditIce);
        EditState = state;
        m_pageLastSel[LinkPage] = choice;
        CancleBatchMode();
    }

    private void OnFishToggle(bool on, int index)
    {
        if (!on || m_settingToggles)
            return;
        EditState = index == 0 ? GameEditState.EditBear : GameEditState.DeleteBear;
    }

    /// <summary>The grid selection of flag button j: 0 erases, j sets the flag 1 shifted left by j - 1.</summary>
    private static void SelectGrid(int j, GameEditState state)
    {
        EditState = state;
        GlobalVars.EditingGrid = j == 0 ? 0 : 1 << (j - 1);
        CancleBatchMode();
    }

    private void OnRandomColorShow(bool on)
    {
        // m_showRandomColor remembers what the board was last told, so BlockColorEditState is
        // called only when the look really changes.
        if (on && !m_showRandomColor)
        {
            m_blockArea?.BlockColorEditState(true);
            m_showRandomColor = true;
        }
        else if (!on && m_showRandomColor)
        {
            m_blockArea?.BlockColorEditState(false);
            m_showRandomColor = false;
        }
    }

    /// <summary>Shows one page, shows the fish on the fish page only, drops the batch, then sets the page's tool.</summary>
    public void OpenPage(int page)
    {
        // Page 5 is refused before anything is touched, so the current page, m_page and the tool
        // stay as they are.
        if (page == 5)
            return;
        for (var i = 0; i < PageCount; i++)
            m_pages[i]?.SetActive(i == page);
        SetQuietly(m_pageToggles[page], true);
        m_page = page;
        if (page == 4)
        {
            m_editLayer?.ShowFish(true);
        }
        else
        {
            m_editLayer?.ShowFish(false);
            // Leaving the fish page also ends a fish being edited, which would otherwise stay open
            // under another page's tool.
            m_editLayer?.ClearEditFish();
        }
        CancleBatchMode();
        m_onPageToggleAction[page]();
    }

    private void OnPageToggle0()
    {
        var toggles = m_toggles[0];
        if (GlobalVars.EditingPowerDown == PowerDownEnum.None)
        {
            EditState = GameEditState.ChangeColor;
            // The remembered colour may have no button, for instance after a power-down tool set
            // it to None, so the page falls back to Block1.
            if (toggles[(int)GlobalVars.EditingColor] == null)
                GlobalVars.EditingColor = TBlockColor.Block1;
            SetQuietly(toggles[(int)GlobalVars.EditingColor], true);
        }
        else
        {
            EditState = GameEditState.EditPowerDown;
            SetQuietly(toggles[(int)GlobalVars.EditingPowerDown + PowerDownIndex], true);
        }
    }

    private void OnPageToggle1()
    {
        m_normalSpPages[0]?.SetActive(true);
        m_normalSpPages[1]?.SetActive(false);
        SetQuietly(m_normalSpPageToggles[0], true);
        SetQuietly(m_toggles[1][0], true);
        GlobalVars.EditingSpecial = TSpecialBlock.Normal;
        EditState = GameEditState.ChangeSpecial;
    }

    private void OnPageToggle2()
    {
        // No cream tool is preselected: with the toggles dark and the state at None, the designer
        // has to pick one.
        foreach (var toggle in m_toggles[2])
            SetQuietly(toggle, false);
        EditState = GameEditState.None;
    }

    private void OnPageToggle3()
    {
        var choice = m_pageLastSel[LinkPage];
        SetQuietly(m_toggles[LinkPage][choice], true);
        OnLinkTool(choice);
    }

    private void OnPageToggle4()
    {
        var edit = m_toggles[4][0];
        var delete = m_toggles[4][1];
        // The fish page keeps its last choice and lights the edit toggle only when neither is on.
        // If delete is on, it decides the state below.
        if (edit?.IsOn != true && delete?.IsOn != true)
            SetQuietly(edit, true);
        EditState = delete?.IsOn == true ? GameEditState.DeleteBear : GameEditState.EditBear;
    }

    private void OnPageToggle5()
    {
    }

    private void OnPageToggle6()
    {
        EditState = GameEditState.EditIce;
        GlobalVars.EditingGrid = 0;
    }

    private void OnPageToggle7()
    {
        EditState = GameEditState.EditStageGrid;
        GlobalVars.EditingGrid = 0;
        SetQuietly(m_toggles[7][0], true);
    }

    private void OnPageToggle8()
    {
        EditState = GameEditState.EditTerrain;
        GlobalVars.EditingGrid = (int)GridFlag.GenerateCap;
        // Being quiet, this switch does not run SelectGrid, which is why the state and the grid
        // value are set directly above.
        SetQuietly(m_toggles[8][1], true);
    }

    private void OnPageToggle9()
    {
    }

    private void OnPageToggle10()
    {
        // The quiet switches below skip the handlers that normally keep EditingRopeDir in step, so
        // the sides are cleared here.
        Array.Fill(EditingRopeDir, false);
        EditState = GameEditState.EditRope;
        foreach (var toggle in m_toggles[10])
            SetQuietly(toggle, false);
    }

    private void OnPageToggle11()
    {
        foreach (var toggle in m_toggles[11])
            SetQuietly(toggle, false);
        EditState = GameEditState.None;
    }

    private void OnPageToggle12()
    {
    }

    public override void OnShow()
    {
        base.OnShow();
        ShowTargetRows();
        OpenPage(m_page);
        RefreshControlls();
        // Set before the toggle, so that OnRandomColorShow finds nothing to change and the board
        // gets no extra call.
        m_showRandomColor = true;
        SetQuietly(m_randomColorShowToggle, true);
    }

    /// <summary>On the fish page, the fish are drawn again (after an undo).</summary>
    public void RefreshFishIf()
    {
        if (m_page != 4)
            return;
        // Hidden first and then shown, so that the fish are built from the stage's present data.
        m_editLayer?.ShowFish(false);
        m_editLayer?.ShowFish(true);
    }
}
