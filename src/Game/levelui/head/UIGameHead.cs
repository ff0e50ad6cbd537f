/*
 * Finds the head bar's nodes and keeps the state its methods share: energy, gold, target slots and
 * the pending hammer strike. OnCreate sorts the target slots into one group per possible target
 * count, from which each new level picks its own. OnShow brings the level number and hammer count
 * up to date, and OnUpdate lets the ring catch up with the energy. The getters lend nodes to the
 * board as ends of flights and may return null.
 */
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// The head bar beside the board: level, moves, the targets with their progress, the energy ring, the hammer and
/// the gold collected. Its nodes are where collected pieces, gold, energy and move bonuses fly to and from.
/// </summary>
public sealed partial class UIGameHead : UIWindow
{
    public const int MovesWarningFrom = 5;
    private const int Groups = TargetBoards.MaxTargets;

    private Node? m_trans;
    private Label? m_levelTxt;
    private Label? m_moveStepNum;
    private Label? m_moveStepNum2;
    private ClipPlayer? m_moveStepAni;
    private Image? m_engergyProgress;
    private Node? m_energyFront;
    private Node? m_energyStart;
    private Animator? m_energyAni;
    /// <summary>
    /// The energy actually reached. Callers may set it directly; the ring then follows by itself.
    /// </summary>
    public int currentEnergy;
    /// <summary>
    /// The energy the ring displays. It trails currentEnergy and is raised in OnUpdate.
    /// </summary>
    private int m_showingEnergy;
    private Label? m_bombNum;
    private Node? m_bombPlus;
    private Node? m_itemBoard;
    private TweenAlpha? m_dark;
    private ParticleSystem? m_itemEffect;
    /// <summary>
    /// True between the tap on a cell and the hammer's strike; further taps are refused meanwhile.
    /// </summary>
    private bool m_isItemUsed;
    private ClipPlayer? m_collectBoardAnim;
    private Node? m_collectGoldTrans;
    private Label? m_collectGoldTxt;
    private readonly List<Tween> m_collectGoldAnim = new();
    /// <summary>
    /// A running count for display, which Reset starts from the level's base gold.
    /// </summary>
    private int m_collectGold;
    private readonly Node?[] m_collectTrans = new Node?[Groups];
    /// <summary>
    /// The first index is the target count less one, the second the slot within that group.
    /// m_collectAnim uses the same two indexes.
    /// </summary>
    private readonly Node[][] m_collects = new Node[Groups][];
    private readonly ClipPlayer?[][] m_collectAnim = new ClipPlayer?[Groups][];
    /// <summary>
    /// Refers to one of the arrays in m_collects, or to an empty array when no group is shown.
    /// </summary>
    private Node[] m_curTargets = [];
    private ClipPlayer?[] m_curCollectAnim = [];
    private int m_collectTotal;
    private Label? m_seed;

    public override WindowCamera GetDefaultCamera() => WindowCamera.GameCamera;

    public override UIWindowManager.Anchor GetDefaultAnchor() => UIWindowManager.Anchor.Left;

    public int ShowingEnergy => m_showingEnergy;

    public int CollectGold => m_collectGold;

    public override void OnCreate()
    {
        base.OnCreate();
        var root = mUIObject!;
        m_trans = root.FindDescendant("BG", includeInactive: true);
        m_levelTxt = GetChildComponent<Label>("LevelTxt");
        var moves = root.FindDescendant("MoveStep", includeInactive: true);
        m_moveStepNum = moves?.GetComponent<Label>();
        // The second number is the first child of MoveStep; the child count is checked first
        // because the node may have none.
        m_moveStepNum2 = moves is { ChildCount: > 0 } ? moves.GetChild(0).GetComponent<Label>() : null;
        m_moveStepAni = moves?.GetComponent<ClipPlayer>();
        m_engergyProgress = GetChildComponent<Image>("EnergyProgress");
        // Tries the exact path first and falls back to any node of that name, so a changed layout
        // can still work.
        m_energyFront = root.Search("EnergyBoard/EnergyItemGroup/EnergyBgGroup/EnergyFront") ?? FindAny(root, "EnergyFront");
        m_energyStart = FindAny(root, "EnergyProgressStart");
        m_energyAni = FindAny(root, "EnergyItemGroup")?.GetComponent<Animator>();
        // Added just when the layout does not already bring one, so the node does not end up with
        // two controllers.
        if (m_energyAni != null && m_energyAni.Node.GetComponent<EnergyAnimController>() == null)
            m_energyAni.Node.AddComponent<EnergyAnimController>();
        m_bombNum = GetChildComponent<Label>("BombNum");
        m_bombPlus = FindAny(root, "BombPlus");
        m_itemBoard = FindAny(root, "ItemBoard");
        m_dark = FindAny(root, "Dark")?.GetComponent<TweenAlpha>();
        m_itemEffect = FindAny(root, "ItemEffect")?.GetComponent<ParticleSystem>();
        var collectBoard = FindAny(root, "CollectBoard");
        m_collectBoardAnim = collectBoard?.GetComponent<ClipPlayer>();
        m_collectGoldTrans = collectBoard?.FindDescendant("CollectGold", includeInactive: true);
        m_collectGoldTxt = m_collectGoldTrans?.FindDescendant("CollectNum", includeInactive: true)?.GetComponent<Label>();
        m_collectGoldTrans?.GetComponentsInChildren(m_collectGoldAnim, includeInactive: true);
        // Kept still until AddCollectGold starts them; enabled, they could play before any gold
        // has arrived.
        foreach (var tween in m_collectGoldAnim)
            tween.Enabled = false;
        for (var k = 0; k < Groups; k++)
        {
            var group = collectBoard?.FindDescendant("Collect" + (k + 1), includeInactive: true);
            m_collectTrans[k] = group;
            var slots = new List<Node>();
            // Group k takes at most k + 1 children: k = 2 gives up to three slots. A missing group
            // gives an empty list, so the arrays are not null after this loop.
            for (var j = 0; group != null && j <= k && j < group.ChildCount; j++)
                slots.Add(group.GetChild(j));
            m_collects[k] = slots.ToArray();
            // A slot without a clip keeps a null in its place, so that clip j still belongs to
            // slot j.
            m_collectAnim[k] = slots.Select(slot => slot.FindDescendant("CollectImg", includeInactive: true)?.GetComponent<ClipPlayer>()).ToArray();
            foreach (var anim in m_collectAnim[k])
                anim?.Enabled = false;
        }
        m_seed = GetChildComponent<Label>("SeedTxt");
        // The seed label is hidden, yet Reset still writes to it, so making the node active is
        // enough to read the seed.
        m_seed?.Node.SetActive(false);
        AddButtonClick("BombBtn", OnBombBtn);
    }

    /// <summary>
    /// Called by both OnShow and Reset, because a bar that stays up between levels gets no new
    /// OnShow.
    /// </summary>
    private void ShowLevel() => m_levelTxt?.Text = LevelText.Format("UILevel", App.GlobalVars.CurStageNum);

    private static Node? FindAny(Node root, string name) => root.FindDescendant(name, includeInactive: true);

    public override void OnShow()
    {
        base.OnShow();
        ShowLevel();
        RefreshItemNum();
        // Clears a leftover mark from a strike, which would otherwise make SelectTarget refuse
        // every tap.
        m_isItemUsed = false;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        // Adds one per update: going from 10 to 30 takes 20 updates. It does not count down;
        // lowering the shown energy is left to Reset and ForceSetEnergy.
        if (m_showingEnergy < currentEnergy)
        {
            m_showingEnergy++;
            RefreshEnergy();
        }
    }

    // Fly endpoints of the board's flights.
    public Node? GetCollectTrans(int index) =>
        index >= 0 && index < m_curTargets.Length ? m_curTargets[index].FindDescendant("CollectImg", includeInactive: true) : null;

    public Node? GetCollectGoldTrans() => m_collectGoldTrans;

    /// <summary>
    /// The label's own node, so bonus moves fly from or to the number itself.
    /// </summary>
    public Node? GetMoveStepTrans() => m_moveStepNum?.Node;

    public Node? GetEnergyTrans() => m_energyAni?.Node;

    public Animator? GetEnergyAni() => m_energyAni;

    /// <summary>
    /// This bar has no pet slot, so callers must be ready for null.
    /// </summary>
    public Node? GetPetCollectImgTrans(Board.TBlockColor color) => null;

    public Node? GetBossTrans() => m_trans;

    public Node? GetBossSkillTrans() => null;

    /// <summary>
    /// The target count from the level's data. InitTargets stores it before its range check, so it
    /// can be set while no group is visible.
    /// </summary>
    public int TargetGroupShown => m_collectTotal;
}
