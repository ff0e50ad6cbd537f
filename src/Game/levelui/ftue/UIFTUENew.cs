/*
 * Binds the tutorial window's widgets, holds the list of steps and tells the board whether a touch
 * matches the taught move. OnCreate has to run first, because it finds the nodes and connects the
 * buttons; LoadFtueData then makes the first step current and looks up the object it points at.
 * From there m_currentFtue drives CheckMoveFrom and CheckMoveTo, and OnUpdate refreshes the
 * pointer on every update.
 */
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// Plays a list of tutorial steps: each types out its dialog pages, may show a picture, and then points at
/// something: a finger demonstrating a board move, or a finger, a hole in a dark frame, or a lifted object for
/// a control of a window. The board asks it which touches to accept, so only the taught move goes through.
/// </summary>
public sealed partial class UIFTUENew : UIWindow
{
    public enum State
    {
        None = 0,
        PlayingDialog = 1,
        WaittingDialogClick = 2,
        EndingDialog = 3,
        WaittingMoveBlock = 4,
        WaittingPointClick = 5,
        WaittingClickBlock = 6,
    }

    /// <summary>
    /// The layout's picture nodes are named Picture1 to Picture9, so slot 0 of m_pic holds Picture1
    /// and slot 8 holds Picture9.
    /// </summary>
    private const int PictureCount = 9;
    /// <summary>
    /// Length used to measure how far SnapX and SnapY change a size. If SnapX turned 2048 into
    /// 2050, the dark pieces would be scaled by 2050 / 2048, about 1.001, across.
    /// </summary>
    private const float BoardSpan = 2048f;
    /// <summary>
    /// Upper limit on the tweens taken from FtueAnim; further children are ignored.
    /// </summary>
    private const int AnimCount = 4;

    /// <summary>
    /// The caller's own list, not a copy, so a change made to it after loading is seen here too.
    /// </summary>
    private List<FtueItem>? m_ftueData;
    private int m_FTUEIndex;
    private FtueItem? m_currentFtue;
    /// <summary>
    /// Looked up when the steps are loaded. Null when the step names no object or no active node
    /// matches its path.
    /// </summary>
    private Node? m_pointObj;
    private string[] m_dialogContents = [];
    private int m_curDialogIndex;
    private State m_state = State.None;
    private Action? m_ftueEndCallback;

    private Label? m_dialogText;
    private QelTypewriterEffect? m_typewriter;
    private Node? m_dialogBoard;
    private Node? m_dialogPlace;
    private HitBox? m_dialogCollider;
    private Node? m_pictureBoard;
    private readonly Node?[] m_pic = new Node?[PictureCount];
    private Node? m_finger;
    private Image? m_pointerSprite;
    private HitBox? m_fingerCollider;
    private Node? m_top;
    private Node? m_bottom;
    private Node? m_left;
    private Node? m_right;
    private Node? m_center;
    private TweenAlpha? m_centerAnim;
    private Node? m_hint;
    private Label? m_clickLabel;
    private Node? m_bubble;
    private Node? m_pointToPanel;
    private Node? m_background;
    private HitBox? m_backgroundCollider;
    private Node? m_continueBtn;
    private TweenColor? m_continueGlow;
    private Label? m_posTxt;
    private Node? m_skipBtn;
    private readonly List<Tween> m_ftueAnim = new();

    /// <summary>Raised each time a step is presented, for the workbench and tests.</summary>
    public static event Action<FtueItem>? StepPresented;

    public State CurrentState => m_state;

    public FtueItem? CurrentStep => m_currentFtue;

    public override WindowCamera GetDefaultCamera() => WindowCamera.GameCamera;

    /// <summary>
    /// Searches include inactive nodes, since parts of the layout may start hidden. A part the
    /// layout lacks leaves its field null, which is why later uses go through null checks.
    /// </summary>
    public override void OnCreate()
    {
        base.OnCreate();
        var root = mUIObject!;
        m_dialogBoard = root.FindDescendant("DialogBoard", includeInactive: true);
        m_dialogPlace = root.FindDescendant("DialogPlace", includeInactive: true);
        m_dialogCollider = m_dialogBoard?.GetComponent<HitBox>();
        m_dialogText = GetChildComponent<Label>("DialogText");
        m_typewriter = m_dialogText?.Node.GetComponent<QelTypewriterEffect>();
        m_pictureBoard = root.FindDescendant("PictureBoard", includeInactive: true);
        for (var i = 0; i < PictureCount; i++)
            m_pic[i] = root.FindDescendant("Picture" + (i + 1), includeInactive: true);
        m_finger = root.FindDescendant("FTUEPointer", includeInactive: true);
        m_pointerSprite = m_finger?.GetComponent<Image>();
        m_fingerCollider = m_finger?.GetComponent<HitBox>();
        m_top = root.FindDescendant("Top", includeInactive: true);
        m_bottom = root.FindDescendant("Bottom", includeInactive: true);
        m_left = root.FindDescendant("Left", includeInactive: true);
        m_right = root.FindDescendant("Right", includeInactive: true);
        m_center = root.FindDescendant("Center", includeInactive: true);
        m_centerAnim = m_center?.GetComponent<TweenAlpha>();
        m_hint = root.FindDescendant("ClickLabel", includeInactive: true);
        // Searched inside ClickLabel rather than from the root, so a node called Words elsewhere
        // in the window cannot be picked up.
        m_clickLabel = m_hint?.FindDescendant("Words", includeInactive: true)?.GetComponent<Label>();
        m_bubble = root.FindDescendant("Bubble", includeInactive: true);
        m_pointToPanel = root.FindDescendant("PointToPanel", includeInactive: true);
        m_background = root.FindDescendant("FtueBackGround", includeInactive: true);
        m_backgroundCollider = m_background?.GetComponent<HitBox>();
        m_continueBtn = root.FindDescendant("FtueContinueBtn", includeInactive: true);
        m_continueGlow = m_continueBtn?.FindDescendant("BtBg", includeInactive: true)?.GetComponent<TweenColor>();
        m_posTxt = GetChildComponent<Label>("PosTxt");
        m_skipBtn = root.FindDescendant("SkipBtn", includeInactive: true);
        PlaceSkip();
        // The finger stays hidden until a step needs it; its components were taken above and
        // remain usable.
        m_finger?.SetActive(false);
        var app = App.Core.BaseApplication.BaseSingleton;
        // Without a running application there is nothing to snap to, and the pieces keep a scale
        // of one.
        var scale = app == null
            ? System.Numerics.Vector3.One
            : new System.Numerics.Vector3(app.SnapX(BoardSpan) / BoardSpan, app.SnapY(BoardSpan) / BoardSpan, 1);
        // The four sides and the center must share one scale, or their edges would no longer meet
        // around the hole.
        foreach (var board in Boards())
            board?.LocalScale = scale;
        m_posTxt?.Node.SetActive(false);
        // Looks at direct children only. A child without a tween is passed over and does not count
        // towards the limit of four.
        if (root.FindDescendant("FtueAnim", includeInactive: true) is { } holder)
        {
            for (var i = 0; i < holder.ChildCount && m_ftueAnim.Count < AnimCount; i++)
            {
                if (holder.GetChild(i).GetComponent<Tween>() is { } tween)
                    m_ftueAnim.Add(tween);
            }
        }
        // The continue button, the dialog and the finger all lead to OnFtuePress, so that method
        // must work from the current state and not from which one was tapped.
        AddButtonClick("FtueContinueBtn", OnFtuePress);
        AddButtonClick("SkipBtn", OnFtueSkip);
        // A tap on the dialog or on the finger's tap area goes on, as far as the state lets it.
        AddButtonClick("DialogBoard", OnFtuePress);
        AddButtonClick("FTUEPointer", OnFtuePress);
    }

    private IEnumerable<Node?> Boards()
    {
        yield return m_top;
        yield return m_bottom;
        yield return m_left;
        yield return m_right;
        yield return m_center;
    }

    /// <summary>
    /// The ad banner is hidden on every show, not just the first, as it may have come back in
    /// between.
    /// </summary>
    public override void OnShow()
    {
        base.OnShow();
        GlobalVars.Ads?.HideBanner();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        RefreshPointer();
    }

    /// <summary>Takes a list of steps; the first becomes current and its object is searched for.</summary>
    public void LoadFtueData(List<FtueItem>? ftueItems)
    {
        // A null list leaves the steps already loaded untouched, while an empty list replaces them
        // and leaves no current step.
        if (ftueItems == null)
            return;
        m_ftueData = ftueItems;
        m_FTUEIndex = 0;
        m_currentFtue = ftueItems.Count > 0 ? ftueItems[0] : null;
        m_pointObj = FindPointObject(m_currentFtue);
        // Skipping is offered only if no item is in use at the moment of loading; later changes of
        // UsingItem do not alter the button here.
        m_skipBtn?.SetActive(GlobalVars.UsingItem == PurchasedItem.None);
    }

    /// <summary>The active object a step names, searched by its path among active nodes.</summary>
    private static Node? FindPointObject(FtueItem? step) =>
        step is { PointsAtObject: true } ? World.Current?.Find(step.pointToGameObject!) : null;

    /// <summary>The step's start cell is the taught move's start.</summary>
    public bool CheckMoveFrom(Board.Position from) => m_currentFtue != null && m_currentFtue.from.Equals(from);

    /// <summary>
    /// Compares the end cell alone, so the board has to ask CheckMoveFrom as well. For a move
    /// taught from (3,4) to (3,5), the reverse fails both checks. With no current step both answer
    /// false.
    /// </summary>
    public bool CheckMoveTo(Board.Position to) => m_currentFtue != null && m_currentFtue.to.Equals(to);

    public void HideHighLight() => Level.GameLogic.Singleton?.HideHighLight();

    /// <summary>
    /// Comparing with true makes a missing tutorial manager count as no game tutorial.
    /// </summary>
    private static bool IsGameTutorial() => FtueManager.Instance?.CurrentIs(FtueType.Game) == true;
}
