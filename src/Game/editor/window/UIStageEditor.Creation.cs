/*
 * Wires the stage editor window's controls to their handlers when the window is created. OnCreate
 * fills the page-action table, finds the pages, then runs the other Bind methods, which look
 * controls up by name and store them in slots of m_toggles that the page code later indexes by
 * number. A control that is not found leaves a null slot and is skipped, so handlers have to
 * accept null toggles. User clicks end in EditState, BatchEditState and the Editing values that
 * the board tools read. Code that switches a toggle itself goes through SetQuietly, which raises
 * m_settingToggles so that the tool handlers return early.
 */
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Editor;

/// <summary>Finding the pages and controls by name and binding them to their handlers.</summary>
public sealed partial class UIStageEditor
{
    /// <summary>
    /// Offset that lets page 0 keep two families of toggles in one array: ChangeColor3 sits in slot
    /// 3 and PowerDown3 in slot 103. Colour numbers therefore have to stay below 100.
    /// </summary>
    private const int PowerDownIndex = 100;
    private const int ColorPickerSize = 47;
    /// <summary>
    /// Button 0 erases and buttons 1 to 20 stand for one bit each, so the highest value SelectGrid
    /// makes here is 1 shifted left by 19.
    /// </summary>
    private const int GridFlagCount = 21;
    private const int RopeSides = 4;
    /// <summary>
    /// One delete toggle, five plain boxes and six colour boxes, in slots 0, 1 to 5 and 6 to 11.
    /// Another kind of box needs a larger size here.
    /// </summary>
    private const int BoxPageSize = 12;
    private const int TerrainPage = 8;

    private readonly Node?[] m_pages = new Node?[PageCount];
    private readonly Node?[] m_normalSpPages = new Node?[2];
    private readonly Toggle?[] m_normalSpPageToggles = new Toggle?[2];
    /// <summary>
    /// Indexed by page, then by slot. The Bind methods create no row for pages 5, 6, 9 and 12,
    /// which stay null, so a page action for one of those must not index into it.
    /// </summary>
    private readonly Toggle?[][] m_toggles = new Toggle?[PageCount][];
    private readonly Toggle?[] m_pageToggles = new Toggle?[PageCount];
    private readonly Action[] m_onPageToggleAction = new Action[PageCount];
    /// <summary>
    /// The last choice made on a page, written by OnLinkTool and read when page 3 opens again. It
    /// starts at 0, so the first opening selects EditTransporter.
    /// </summary>
    private readonly int[] m_pageLastSel = new int[9];
    private Toggle? m_ropeDelToggle;
    private Toggle? m_milkBottolConfigOpen;
    private Toggle? m_randboxConfigOpen;
    private Toggle? m_randomColorShowToggle;
    private readonly TextInput?[] m_colorWeightInput = new TextInput?[TotalColorCount];
    private TextInput? m_maxColorInput;
    private TextInput? m_colorHPInput;
    private TextInput? m_levelCreateJumpInput;
    private Node? m_collectBoard;
    private Node? m_collectTargetBoard;

    /// <summary>Set while the window switches toggles itself, so their handlers do not set the tool twice.</summary>
    private bool m_settingToggles;

    public override void OnCreate()
    {
        base.OnCreate();
        m_message = Named<Label>("MessageLabel");
        m_onPageToggleAction[0] = OnPageToggle0;
        m_onPageToggleAction[1] = OnPageToggle1;
        m_onPageToggleAction[2] = OnPageToggle2;
        m_onPageToggleAction[3] = OnPageToggle3;
        m_onPageToggleAction[4] = OnPageToggle4;
        m_onPageToggleAction[5] = OnPageToggle5;
        m_onPageToggleAction[6] = OnPageToggle6;
        m_onPageToggleAction[7] = OnPageToggle7;
        m_onPageToggleAction[8] = OnPageToggle8;
        m_onPageToggleAction[9] = OnPageToggle9;
        m_onPageToggleAction[10] = OnPageToggle10;
        m_onPageToggleAction[11] = OnPageToggle11;
        m_onPageToggleAction[12] = OnPageToggle12;
        // Has to come before BindPage0 and BindGridFlags, which search inside m_pages; run later,
        // they would find no page and bind nothing.
        BindPages();
        BindPage0();
        BindPage1();
        BindByNames(2, ["Cream", "CreamEmpty", "DeleteLayerCream"], OnCreamToggle);
        BindPage3();
        BindByNames(4, ["EditFish", "DeleteFish"], OnFishToggle);
        BindGridFlags(7);
        BindGridFlags(8);
        BindRopes();
        BindBoxes();
        BindInputs();
        BindTargets();
        BindButtons();
        // Done last because BindInputs has by then found the toggle and attached
        // OnRandomColorShow, so switching it on here can reach the handler.
        if (m_randomColorShowToggle != null)
            m_randomColorShowToggle.IsOn = true;
    }

    private void BindPages()
    {
        for (var i = 0; i < PageCount; i++)
        {
            m_pages[i] = Named("Page" + i);
            var toggle = Named("Pages")?.FindDescendant("PageToggle" + i, includeInactive: true)?.GetComponent<Toggle>();
            m_pageToggles[i] = toggle;
            // The lambda needs its own copy: a for loop has a single variable, which equals
            // PageCount by the time anyone clicks.
            var page = i;
            toggle?.SetChanged(on =>
            {
                // OpenPage lights the page's toggle itself through SetQuietly; without the flag
                // test that would call OpenPage again from inside itself.
                if (on && !m_settingToggles)
                    OpenPage(page);
            });
        }
    }

    private void BindPage0()
    {
        var page = m_pages[0];
        // Created before the null check, so that the page 0 code finds an array even when the page
        // is missing from the layout.
        var toggles = m_toggles[0] = new Toggle?[2 * PowerDownIndex];
        if (page == null)
            return;
        foreach (var child in page.Children)
        {
            if (child.GetComponent<Toggle>() is not { } toggle)
                continue;
            if (child.Name.StartsWith("ChangeColor", StringComparison.Ordinal))
            {
                // The number comes from the node's name, so a child called ChangeColor followed by
                // anything but an integer makes int.Parse throw and stops OnCreate.
                var n = GetNumSufix(child.Name, "ChangeColor");
                toggles[n] = toggle;
                toggle.SetChanged(on => OnColorToggle(on, n));
            }
            else if (child.Name.StartsWith("PowerDown", StringComparison.Ordinal))
            {
                var n = GetNumSufix(child.Name, "PowerDown");
                toggles[n + PowerDownIndex] = toggle;
                toggle.SetChanged(on => OnPowerDownToggle(on, n));
            }
        }
    }

    private void BindPage1()
    {
        // Slots are grouped by tens: specials from 0, plane aprons 11 to 13, the delete tool at
        // 20, cages 31 to 35, iced cages 41 and 42, sand 51 to 55. OnSubPageToggle and
        // OnPageToggle1 rely on slots 0 and 20 by number.
        var toggles = m_toggles[1] = new Toggle?[100];
        for (var s = 0; s < 2; s++)
        {
            m_normalSpPages[s] = Named("SubPage" + s);
            m_normalSpPageToggles[s] = Named<Toggle>("SubPageToggle" + s);
            var sub = s;
            m_normalSpPageToggles[s]?.SetChanged(on => OnSubPageToggle(on, sub));
        }
        for (var n = 0; n <= 5; n++)
            BindTool(toggles, n, "ChangeSpecial" + n, GameEditState.ChangeSpecial, () => GlobalVars.EditingSpecial = (TSpecialBlock)n);
        for (var n = 1; n <= 3; n++)
            BindHpTool(toggles, 10 + n, "PlaneApron" + n, GameEditState.EditSpecialLayerPlaneApron, n);
        BindTool(toggles, 20, "DeleteNormalBlockLayer", GameEditState.DeleteNormalBlockLayer, null);
        for (var n = 1; n <= 5; n++)
            BindHpTool(toggles, 30 + n, "Cage" + n, GameEditState.EditSpecialLayerCage, n);
        for (var n = 1; n <= 2; n++)
            BindHpTool(toggles, 40 + n, "CageIce" + n, GameEditState.EditSpecialLayerCageIce, n);
        for (var n = 1; n <= 5; n++)
            BindHpTool(toggles, 50 + n, "Sand" + n, GameEditState.EditSpecialLayerSand, n);
    }

    /// <summary>
    /// Since hp is a parameter, every call gives its lambda a separate value: Cage2 keeps 2 after
    /// the caller's loop has moved on to Cage3.
    /// </summary>
    private void BindHpTool(Toggle?[] toggles, int index, string name, GameEditState state, int hp) =>
        BindTool(toggles, index, name, state, () => EditingHp = hp);

    /// <summary>A tool toggle: when switched on it sets its parameter and the tool, and drops the batch start.</summary>
    private void BindTool(Toggle?[] toggles, int index, string name, GameEditState state, Action? parameter)
    {
        var toggle = Named<Toggle>(name);
        toggles[index] = toggle;
        toggle?.SetChanged(on =>
        {
            // Switching off is ignored, so leaving one tool for another acts once, through the
            // toggle that goes on.
            if (!on || m_settingToggles)
                return;
            parameter?.Invoke();
            EditState = state;
            CancleBatchMode();
        });
    }

    /// <summary>
    /// The handler receives the position in names, so the order of that list is a contract with it:
    /// on page 4, 0 edits fish and 1 deletes them. The m_settingToggles test is left to the
    /// handler, as nothing is filtered here.
    /// </summary>
    private void BindByNames(int page, string[] names, Action<bool, int> handler)
    {
        var toggles = m_toggles[page] = new Toggle?[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var toggle = Named<Toggle>(names[i]);
            toggles[i] = toggle;
            var index = i;
            toggle?.SetChanged(on => handler(on, index));
        }
    }

    private void BindPage3()
    {
        // A slot number is also the choice passed to OnLinkTool: 0 to 3 for the links, 8 for
        // self-growing ice, 10 to 19 for the ice flags. OnPageToggle3 lights the remembered choice
        // by this number, so the two must stay equal. The remaining slots are null.
        var toggles = m_toggles[3] = new Toggle?[20];
        string[] links = ["EditTransporter", "DeleteTransporter", "EditPortal", "EditPortalInvisible"];
        for (var i = 0; i < links.Length; i++)
        {
            toggles[i] = Named<Toggle>(links[i]);
            var choice = i;
            toggles[i]?.SetChanged(on =>
            {
                if (on && !m_settingToggles)
                    OnLinkTool(choice);
            });
        }
        toggles[8] = Named<Toggle>("SelfGrowIce");
        toggles[8]?.SetChanged(on =>
        {
            if (on && !m_settingToggles)
                OnLinkTool(8);
        });
        for (var n = 0; n < 10; n++)
        {
            var toggle = Named<Toggle>("GridFlagIce" + n);
            toggles[n + 10] = toggle;
            var choice = n + 10;
            toggle?.SetChanged(on =>
            {
                if (on && !m_settingToggles)
                    OnLinkTool(choice);
            });
        }
    }

    private void BindGridFlags(int page)
    {
        var toggles = m_toggles[page] = new Toggle?[GridFlagCount];
        for (var j = 0; j < GridFlagCount; j++)
        {
            // Looked up inside the given page rather than in the whole window, because pages 7 and
            // 8 are searched for the same GridFlag names.
            var toggle = m_pages[page]?.FindDescendant("GridFlag" + j, includeInactive: true)?.GetComponent<Toggle>();
            toggles[j] = toggle;
            var flag = j;
            // The terrain page's buttons choose what a stroke paints (cells, cells without drops, erasing) and keep
            // the terrain tool: as grid buttons they would leave nothing able to paint a new or an empty cell.
            var tool = page == TerrainPage ? GameEditState.EditTerrain : GameEditState.EditStageGrid;
            toggle?.SetChanged(on =>
            {
                if (on && !m_settingToggles)
                    SelectGrid(flag, tool);
            });
        }
    }

    private void BindRopes()
    {
        var toggles = m_toggles[10] = new Toggle?[RopeSides];
        m_ropeDelToggle = Named<Toggle>("GridRopeDel");
        for (var d = 0; d < RopeSides; d++)
        {
            var toggle = Named<Toggle>("GridRope" + d);
            toggles[d] = toggle;
            var side = d;
            toggle?.SetChanged(on =>
            {
                // The sides are independent switches, so going off counts too: it clears that side
                // and still selects the rope tool. With sides 0 and 2 on, EditingRopeDir holds
                // true, false, true, false.
                if (m_settingToggles)
                    return;
                EditingRopeDir[side] = on;
                if (on)
                    SetQuietly(m_ropeDelToggle, false);
                EditState = GameEditState.EditRope;
                CancleBatchMode();
            });
        }
        m_ropeDelToggle?.SetChanged(on =>
        {
            if (!on || m_settingToggles)
                return;
            for (var d = 0; d < RopeSides; d++)
            {
                SetQuietly(toggles[d], false);
                // Cleared by hand, because the quiet switch above makes the side's own handler
                // return before it updates EditingRopeDir.
                EditingRopeDir[d] = false;
            }
            EditState = GameEditState.DeleteRope;
            CancleBatchMode();
        });
    }

    private void BindBoxes()
    {
        var toggles = m_toggles[11] = new Toggle?[BoxPageSize];
        BindTool(toggles, 0, "DeleteLayerBox", GameEditState.DeleteSpecialLayerBox, null);
        for (var n = 1; n <= 5; n++)
            BindHpTool(toggles, n, "Box" + n, GameEditState.EditSpecialLayerBox, n);
        for (var c = 1; c <= 6; c++)
        {
            var colour = c;
            // EditingHp packs two values for this tool, the colour in the tens and the hit points
            // in the units: colour 3 with 2 in the field gives 32, and with an empty field 30.
            BindTool(toggles, 5 + c, "ColorBox" + c, GameEditState.EditSpecialLayerColorBox, () =>
                EditingHp = (colour * 10) + (TryField("ColorBoxHPInput", out var hp) ? hp : 0));
        }
    }

    private void BindInputs()
    {
        for (var i = 0; i < TotalColorCount; i++)
            m_colorWeightInput[i] = Named<TextInput>("ColorWeight" + (i + 1));
        m_maxColorInput = Named<TextInput>("ColorCount");
        m_colorHPInput = Named<TextInput>("ColorHPInput");
        m_levelCreateJumpInput = Named<TextInput>("LevelCreateJumpInput");
        if (m_colorHPInput != null)
            m_colorHPInput.Changed += text => ReadNumber(text, v => EditingColorHp = v);
        if (Named<TextInput>("ColorBoxHPInput") is { } boxHp)
        {
            boxHp.Changed += text =>
            {
                // EditingHp is shared with the cage, sand and other tools, so typing here may
                // change it only while the colour box tool is active.
                if (EditState != GameEditState.EditSpecialLayerColorBox)
                    return;
                var hp = 0;
                if (text.Length > 0 && !Invariant.TryParseInt(text, out hp))
                    return;
                // The integer division drops the old units and keeps the colour: 32 with 4 typed
                // becomes 30 + 4 = 34. An emptied field gives 30.
                EditingHp = (EditingHp / 10 * 10) + hp;
            };
        }
        if (Named<TextInput>("PlaneHpInput") is { } planeHp)
            planeHp.Changed += text => ReadNumber(text, v => EditingHp = v);
        if (Named<TextInput>("WindmillHp") is { } windmill)
            windmill.Changed += text => ReadNumber(text, v =>
            {
                if (m_stageData != null)
                    m_stageData.WindmillHp = v;
            });
        m_milkBottolConfigOpen = Path("MilkBottle/MilkBottleOpen")?.GetComponent<Toggle>();
        m_randboxConfigOpen = Path("RandBox/RandBoxOpen")?.GetComponent<Toggle>();
        // The panel is the toggle's sibling named Config. ReadQuota finds it by the same route
        // when saving, and reads it only while the toggle is on.
        m_milkBottolConfigOpen?.SetChanged(on => m_milkBottolConfigOpen.Node.Parent?.Find("Config")?.SetActive(on));
        m_randboxConfigOpen?.SetChanged(on => m_randboxConfigOpen.Node.Parent?.Find("Config")?.SetActive(on));
        Named<Toggle>("InfoFlag")?.SetChanged(on => GlobalVars.ShowFlagInfo = on);
        Named<Toggle>("InfoXY")?.SetChanged(on => GlobalVars.ShowXYInfo = on);
        m_randomColorShowToggle = Path("BaseBoard/RandomColorShow")?.GetComponent<Toggle>();
        m_randomColorShowToggle?.SetChanged(OnRandomColorShow);
    }

    /// <summary>A field typed into: a number sets its value; anything else is refused with a message and changes nothing.</summary>
    private void ReadNumber(string text, Action<int> apply)
    {
        // An empty field is a normal moment while retyping a number, so the earlier value stays
        // and no message appears.
        if (text.Length == 0)
            return;
        if (Invariant.TryParseInt(text, out var value))
            apply(value);
        else
            ShowMessage($"\"{text}\" is not a number");
    }

    private void BindButtons()
    {
        Bind("ClearEditingPorterBtn", () => m_editLayer?.ResetPortalEdit());
        Bind("CreateFishBtn", () => m_editLayer?.CreateFish());
        Bind("ClearEditFishBtn", () => m_editLayer?.ClearEditFish());
        Bind("RestartBtn", OnRestartClicked);
        Bind("ReSeedBtn", OnReSeedClicked);
        Bind("ResortBtn", () => m_blockArea?.PlayAutoResortEffect());
        Bind("HelpBtn", OnHelpClicked);
        Bind("ExternBoardTabBtn1", () => ShowExternTab(1));
        Bind("ExternBoardTabBtn2", () => ShowExternTab(2));
        Bind("UndoBtn", () => m_blockArea?.OnCtrlZ());
        Bind("SaveBtn", OnSaveClicked);
        Bind("RevertBtn", OnLoadClicked);
        Bind("CloseBtn", OnCloseClicked);
        Bind("CloseCollectColorBtn", ShowTargetRows);
        // Kept for the designers' layout; creating, jumping and stepping between levels is done from the command line
        // (a new stage by saving an open one under its number), so the row shows the stage and its buttons stand greyed.
        foreach (var idle in new[] { "CreateLevelBtn", "JumpLevelBtn", "NextLevelBtn", "PrevLevelBtn" })
        {
            Bind(idle, static () => { });
            if (Named<Button>(idle) is { } button)
                button.IsEnabled = false;
        }
        // Relies on BindInputs having run before BindButtons; otherwise the field would still be
        // null and stay editable.
        if (m_levelCreateJumpInput != null)
            m_levelCreateJumpInput.Enabled = false;
    }

    private void Bind(string name, Action action)
    {
        if (Named<Button>(name) is { } button)
            button.SetClick(action);
    }

    private void ShowExternTab(int tab)
    {
        Named("ExternBoardTab1")?.SetActive(tab == 1);
        Named("ExternBoardTab2")?.SetActive(tab == 2);
    }

    /// <summary>The integer after the prefix in a control's name.</summary>
    public static int GetNumSufix(string data, string prefix) => int.Parse(data[prefix.Length..], System.Globalization.CultureInfo.InvariantCulture);

    private void SetQuietly(Toggle? toggle, bool on)
    {
        if (toggle == null)
            return;
        // The earlier value is restored rather than false, so calls can nest. OnPageToggle1
        // switches the sub-page toggle quietly, whose handler may call SetQuietly again; the inner
        // call must not lower the flag while the outer one is still switching.
        var was = m_settingToggles;
        m_settingToggles = true;
        toggle.IsOn = on;
        m_settingToggles = was;
    }

    /// <summary>
    /// Drops a batch edit in both places that hold it, the window's static state and the running
    /// game. Without a running game only the first is reset.
    /// </summary>
    private static void CancleBatchMode()
    {
        BatchEditState = GameEditState.None;
        Level.GameLogic.Singleton?.CancleBatchMode();
    }
}
