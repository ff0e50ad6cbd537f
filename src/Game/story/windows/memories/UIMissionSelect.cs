using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Ui;
using SkiaSharp;

namespace Bramblekeep.Game.Story;

/// <summary>
/// The question of a question mission: a picture, a title, three or four answers, and the heroine asking in
/// the speech window. The right answer finishes the mission; a wrong one costs its stars and stays marked.
/// </summary>
public sealed partial class UIMissionSelect : UIDialogScale
{
    public const string HeadSprite = "DialogHeadDaubtNoSign";
    private static readonly SKColor s_answeredColor = new(0x7D, 0x44, 0x12);
    private static readonly SKColor s_openColor = new(0xB9, 0x72, 0x5A);

    private static Mission? s_mission;

    private readonly List<Node> m_answers3Items = new();
    private readonly List<Node> m_answers4Items = new();
    private readonly List<Button> m_answer3Buttons = new();
    private readonly List<Button> m_answer4Buttons = new();
    private List<Node> m_answerItems = new();
    private List<Button> m_answerButtons = new();
    private Node? m_answers3;
    private Node? m_answers4;
    private Image? m_questionImg;
    private Label? m_title;
    private SelectMission.Data? m_data;
    private Mission? m_missionData;
    private bool m_selCorrect;
    private UIDialogBase? m_uiBase;

    /// <summary>Whether the last answer was right.</summary>
    public bool LastAnswerRight => m_selCorrect;

    /// <summary>Opens the question of <paramref name="missionData"/> over the current pop-up (the mission window).</summary>
    public static void Show(Mission missionData)
    {
        s_mission = missionData;
        if (UIWindowManager.Singleton?.GetUIWindow<UIMissionSelect>() is { } window)
            BaseApplication.BaseSingleton?.mCurGameState?.PopUpSubWindow(window);
    }

    public override void OnCreate()
    {
        base.OnCreate();
        m_questionImg = GetChildComponent<Image>("QuestionImg");
        m_title = GetChildComponent<Label>("Title");
        m_answers3 = mUIObject!.FindDescendant("3A", includeInactive: true);
        m_answers4 = mUIObject!.FindDescendant("4A", includeInactive: true);
        CollectRows(m_answers3, m_answers3Items, m_answer3Buttons);
        CollectRows(m_answers4, m_answers4Items, m_answer4Buttons);
        AddButtonClick("CloseBtn", OnBackKey);
    }

    /// <summary>The rows of a group in child order: row k answers position k.</summary>
    private void CollectRows(Node? group, List<Node> rows, List<Button> buttons)
    {
        if (group == null)
            return;
        foreach (var row in group.Children)
        {
            rows.Add(row);
            buttons.Add(AddAnswerBtnCb(row, buttons.Count));
        }
    }

    public Button AddAnswerBtnCb(Node trans, int index)
    {
        var button = UIToolkits.FindComponent<Button>(trans, "SelBtn") ?? throw new InvalidOperationException($"answer row {trans.Name} has no SelBtn");
        button.SetClick(() => OnSel(index));
        return button;
    }

    public override void OnShow()
    {
        base.OnShow();
        m_missionData = s_mission;
        if (m_missionData == null)
            return;
        var data = SelectMission.Singleton.Get(m_missionData.id);
        m_data = data;
        if (m_questionImg != null && data.image.Length > 0)
            m_questionImg.SpriteName = data.image;
        m_title.Text(Localization.Get(data.title));
        var four = data.answers.Count == 4;
        m_answers3?.SetActive(data.answers.Count == 3);
        m_answers4?.SetActive(four);
        m_answerItems = four ? m_answers4Items : m_answers3Items;
        m_answerButtons = four ? m_answer4Buttons : m_answer3Buttons;
        for (var i = 0; i < m_answerItems.Count && i < data.answers.Count; i++)
            RefreshAnswer(m_answerItems[i], i, false, false);
        foreach (var button in m_answerButtons)
            button.IsEnabled = true;
        m_uiBase = UIDialogBase.SetInfo(new UIDialogBase.DialogInfo
        {
            head = HeadSprite,
            isLeft = true,
            dialog = Localization.Get(data.dialog),
            name = StoryNames.Heroine(),
        });
        // The answers stand above the bubble: a tap on them answers, and only the bubble goes on.
        m_uiBase.TapAnywhere(false);
        m_uiBase.ShowWindow();
    }

    /// <summary>One row: wrong now or before shows the wrong mark, right shows the right one, else the row can be chosen.</summary>
    public void RefreshAnswer(Node trans, int index, bool correct, bool wrong)
    {
        if (m_data == null || m_missionData == null)
            return;
        var content = UIToolkits.FindComponent<Label>(trans, "Content");
        content.Text(Localization.Get(m_data.answers[index]));
        var isWrong = wrong || SelectMission.Singleton.IsSelected(m_missionData.id, index);
        var answered = isWrong || correct;
        SetActive(trans, "WrongBG", isWrong);
        SetActive(trans, "CorrectBG", !isWrong && correct);
        SetActive(trans, "SelBtn", !answered);
        if (content != null)
            content.Color = answered ? s_answeredColor : s_openColor;
    }

    /// <summary>An answer pressed: it is marked, every answer locks, and the map's pop-ups close for the answer's story.</summary>
    public void OnSel(int index)
    {
        if (m_missionData is not { } mission || index >= m_answerItems.Count)
            return;
        var chapter = CastleMissionManager.Singleton.CurrentChapter;
        m_selCorrect = SelectMission.Singleton.Select(chapter, mission.id, index);
        RefreshAnswer(m_answerItems[index], index, m_selCorrect, !m_selCorrect);
        foreach (var button in m_answerButtons)
            button.IsEnabled = false;
        LoginState.Instance?.CloseAllPopUpWindow();
        if (m_selCorrect)
        {
            UIMissionMissionBoard.finishedMissions.Add(mission.id);
        }
        else
        {
            UIMissionMissionBoard.missionSelectWrong = true;
            var user = UserData.Singleton;
            user.Star = Math.Max(0, user.Star - mission.star);
        }
        BackToMapWithoutStory();
    }

    /// <summary>An answer without a story of its own leaves the map as closing its last pop-up would: its HUD back, taps on.</summary>
    private static void BackToMapWithoutStory()
    {
        if (!Map.HudManager.Exists)
            return;
        if (StoryManager.Singleton.IsPlaying || GlobalVars.CurAppFlow != TAppFlow.Map)
        {
            Map.HudManager.Singleton.RefreshMenu();
            return;
        }
        Map.MapGlobal.MapEnable = true;
        Map.HudManager.Singleton.ShowMapItems();
    }

    public override void OnHide()
    {
        base.OnHide();
        m_uiBase?.HideWindow(true);
    }

    private static void SetActive(Node trans, string name, bool active) =>
        trans.FindDescendant(name, includeInactive: true)?.SetActive(active);
}
