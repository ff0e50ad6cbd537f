using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Editor;

/// <summary>
/// The stage editor's tool window beside the board: thirteen pages of tools and their settings, the stage's own
/// settings and targets, replay buttons, undo, and the save. The tools' parameters are static, so the board reads
/// them without the window; the window never touches the board's cells itself.
/// </summary>
public sealed partial class UIStageEditor : UIWindow
{
    public const int TotalColorCount = 6;
    public const int PageCount = 13;
    private const int FirstPage = 9;

    public static GameEditState EditState = GameEditState.None;
    public static GameEditState BatchEditState = GameEditState.None;
    public static Position BatchStart = new(0, 0);
    public static readonly bool[] EditingRopeDir = new bool[4];
    public static int EditingHp = 1;
    public static int EditingColorHp = 1;

    private StageData? m_stageData;
    private BlockAreaGameMain? m_blockArea;
    private BlockAreaEditLayer? m_editLayer;
    private int m_page = FirstPage;
    private bool m_showRandomColor = true;
    private Label? m_message;

    /// <summary>The window, once made; looked up, so one destroyed by a language switch is never answered.</summary>
    public static UIStageEditor? Instance => UIWindowManager.Singleton?.GetUIWindowIfExist<UIStageEditor>();

    /// <summary>The record being edited and saved.</summary>
    public StageData? StageRecord => m_stageData;

    public int Page => m_page;

    public override WindowCamera GetDefaultCamera() => WindowCamera.UICamera;

    public override UIWindowManager.Anchor GetDefaultAnchor() => UIWindowManager.Anchor.Right;

    /// <summary>Opens the window on the board, its edit layer and the playing record.</summary>
    public static void Show(BlockAreaGameMain blockArea, BlockAreaEditLayer editLayer, StageData stageData)
    {
        var window = UIWindowManager.Singleton?.GetUIWindow<UIStageEditor>();
        if (window == null)
        {
            Log.Error("The stage editor's window could not be made");
            return;
        }
        window.m_blockArea = blockArea;
        window.m_editLayer = editLayer;
        window.m_stageData = stageData;
        window.ShowWindow();
    }

    public void ResetStageData(StageData stageData) => m_stageData = stageData;

    /// <summary>One line at the foot of the window: why an input was refused, or what a save did.</summary>
    public void ShowMessage(string text)
    {
        if (m_message != null)
            m_message.Text = text;
    }

    public string MessageText => m_message?.Text ?? "";

    public override void OnBackKey() => OnCloseClicked();

    private Node? Named(string name) => mUIObject?.FindDescendant(name, includeInactive: true);

    private T? Named<T>(string name)
        where T : Component => Named(name)?.GetComponent<T>();

    private Node? Path(string path)
    {
        var slash = path.IndexOf('/');
        return slash < 0 ? Named(path) : Named(path[..slash])?.Find(path[(slash + 1)..]);
    }
}
