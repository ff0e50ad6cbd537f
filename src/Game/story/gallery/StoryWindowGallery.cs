using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

/// <summary>
/// The testers' stand for the story's windows: a line over a picture, a conversation, a letter, a memory, a
/// question of the current chapter, a collection piece, and the memory and album pages on a large window.
/// Each child button opens one, so every layout can be driven through real input. Only gallery content places it.
/// </summary>
public sealed class StoryWindowGallery : Component
{
    private const int CollectionPiece = 2;
    private const string PageHost = "UIPrefab/Common/LargeWindow";
    private const string MissionWindowTitle = "UIMissionTitle";

    private const string GalleryLetter = "Dear friend,\\nIf you are reading this, the brambles have had the castle for a while. Please be kind to the roses, and to the cat, who will pretend not to need you.\\nWith love, from the keep.";

    private Node? m_host;

    protected override void OnStart()
    {
        foreach (var (name, action) in Actions())
        {
            if (UIToolkits.FindComponent<Button>(Node, name) is { } button)
                button.SetClick(action);
        }
    }

    private IEnumerable<(string Name, Action Action)> Actions()
    {
        yield return ("DialogBtn", ShowDialog);
        yield return ("ListBtn", ShowConversation);
        yield return ("LetterBtn", () => UILetter.Show("TamsaWonder", "Elinor", "To whoever finds the keep", GalleryLetter, "Someone lived here, and loved it.", null));
        yield return ("MemoryBtn", () => UIMemory.Show("TamsaSmile", "I can almost hear them laughing.", "Memory1Finish", "Memory1", null));
        yield return ("QuestionBtn", ShowQuestion);
        yield return ("CollectionBtn", () => UIGetCollection.Show(CollectionPiece, null));
        yield return ("MemoryPageBtn", () => ShowPage("UIPrefab/Mission/MemoryBoard", page => new UIMissionMemoryBoard(page).Refresh()));
        yield return ("AlbumPageBtn", () => ShowPage("UIPrefab/Mission/CollectionBoard", page =>
        {
            var album = new UIMissionCollectionBoard(page);
            album.Reset();
            album.Refresh();
        }));
    }

    private static void ShowDialog()
    {
        var ui = UIDialog.SetInfo(new UIDialogBase.DialogInfo { dialog = "The crest again: a rose, a cat and a watering can.", head = "TamsaWonder", name = StoryNames.Heroine() }, "QuestionCrest");
        ui.ShowWindow();
    }

    private static void ShowConversation()
    {
        UIDialogList? ui = null;
        ui = UIDialogList.StartList(new UIDialogBase.DialogListInfo { head = "TamsaSmile", name = StoryNames.Heroine(), head2 = "CatCurious", name2 = StoryNames.Of(StoryNames.CatKey), storyImage = "Memory2Finish" });
        ui.ShowWindow();
        ui.NextDialog(true, "Look, the orchard in the old picture!", "", () => ui.NextDialog(false, "Mrrp? Mrrrow.", "CatHappy", () => ui.HideWindow(true)));
    }

    /// <summary>The first question mission of the current chapter.</summary>
    private static void ShowQuestion()
    {
        var manager = CastleMissionManager.Singleton;
        if (manager.CurrentChapter < 1 || manager.CurrentChapter > manager.Chapters.Count)
            return;
        var question = manager.Chapters[manager.CurrentChapter - 1].missions.Values.FirstOrDefault(m => m.type == MissionType.Selection);
        if (question != null)
            UIMissionSelect.Show(question);
    }

    /// <summary>A page of the mission window on a large window of its own; its close button takes it away.</summary>
    private void ShowPage(string template, Action<Node> build)
    {
        m_host?.Destroy();
        var anchor = UIWindowManager.Singleton?.UIAnchorObject[(int)UIWindowManager.Anchor.Center];
        m_host = Util.LoadPrefabAtParent(PageHost, anchor);
        var body = m_host?.FindDescendant("Body", includeInactive: true);
        if (m_host == null || body == null || Util.LoadPrefabAtParent(template, body) is not { } page)
            return;
        // The mission window shrinks on narrow screens; so does this stand-in for it.
        var fit = MathF.Min(1f, ScreenFit.WidthFactor);
        m_host.LocalScale = new System.Numerics.Vector3(fit, fit, 1f);
        build(page);
        // The ribbon reads as the mission window's own does, never as the kit's placeholder.
        if (UIToolkits.FindComponent<Label>(m_host, "Title") is { } title)
            title.Text = Localization.Get(MissionWindowTitle);
        UIToolkits.FindComponent<Button>(m_host, "CloseBtn")?.SetClick(() => m_host?.Destroy());
    }
}
