/*
 * Presents one found piece and adds it to the collection only once its flight is over. Show parks
 * the id and callback in static fields, and OnShow moves them into the window and fills in the
 * texts and picture. OnGetBtn, reached by the button or the back key, leads after a delay to Fly,
 * which plays the effect towards the mission button. Both the end of that flight and a flight that
 * cannot be set up lead to GetAnimEnd, which stores the piece, hides the window and runs the
 * callback.
 */
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

/// <summary>
/// A collection piece found in a story: shown with its name and words, then, on Get, it flies into the
/// mission button (where the album lives) and is added to the collection.
/// </summary>
public sealed class UIGetCollection : UIDialogScale
{
    public const string FlyEffect = "Effects/GetCollection";
    private const float FlyDelay = 0.5f;
    private const float EndDelay = 0.5f;

    private static int s_id;
    private static Action? s_cb;

    private Image? m_collectImg;
    private Label? m_desc;
    private Label? m_title;
    private Node? m_body;
    private Button? m_getBtn;
    private int m_id;
    private Action? m_cb;

    /// <summary>Shows piece <paramref name="id"/>; <paramref name="callback"/> runs once, when it has arrived.</summary>
    public static void Show(int id, Action? callback)
    {
        s_id = id;
        s_cb = callback;
        UIWindowManager.Singleton?.GetUIWindow<UIGetCollection>()?.ShowWindow();
    }

    public override void OnCreate()
    {
        base.OnCreate();
        m_collectImg = GetChildComponent<Image>("CollectionImg");
        m_desc = GetChildComponent<Label>("Desc");
        m_title = GetChildComponent<Label>("Title");
        m_body = UIToolkits.FindChild(mUIObject!, "Body");
        m_getBtn = AddButtonClick("GetBtn", OnGetBtn);
    }

    public override void OnShow()
    {
        base.OnShow();
        m_id = s_id;
        m_cb = s_cb;
        // Emptied once taken over, so an opening that did not come through Show cannot run an old
        // callback again.
        s_cb = null;
        var id = Invariant.Format(m_id);
        m_desc.Text(Localization.Get("CollectionDesc" + id));
        m_title.Text(Localization.Get("CollectionName" + id));
        if (m_collectImg != null && CollectionManager.Singleton.GetCollectionData(m_id) is { } data)
            m_collectImg.SpriteName = data.spriteName;
        m_body?.SetActive(true);
        // OnGetBtn left the button disabled at the last opening.
        if (m_getBtn != null)
            m_getBtn.IsEnabled = true;
    }

    public override void OnBackKey() => OnGetBtn();

    public void OnGetBtn()
    {
        // The disabled button also marks the piece as taken: the back key does not go through the
        // button, and a second pass would schedule another flight and add the piece twice.
        if (m_getBtn is { IsEnabled: false })
            return;
        if (m_getBtn != null)
            m_getBtn.IsEnabled = false;
        HudManager.Instance.ShowMissionBtn();
        Timer.AddDelayFunc(FlyDelay, Fly);
    }

    private void Fly()
    {
        if (mUIObject == null)
            return;
        Util.PlaySound("35GetCollection");
        m_body?.SetActive(false);
        var effect = Util.LoadPrefabAtParent(FlyEffect, mUIObject);
        var fly = effect?.GetComponentInChildren<FlyImage>(includeInactive: true);
        var target = HudManager.Instance.GetMissionBtnTrans();
        // With any part of the flight missing the animation is skipped, but the piece is still
        // added and the callback still runs.
        if (effect == null || fly?.tp == null || m_collectImg == null || target == null)
        {
            effect?.Destroy();
            GetAnimEnd();
            return;
        }
        fly.sprite ??= effect.FindDescendant("Piece", includeInactive: true)?.GetComponent<Image>();
        if (fly.sprite != null)
            fly.sprite.SpriteName = m_collectImg.SpriteName;
        fly.SetTp(m_collectImg.Node, target);
        fly.tp.SetOnFinished(() =>
        {
            effect.Destroy();
            Timer.AddDelayFunc(EndDelay, GetAnimEnd);
        });
        fly.tp.ResetToBeginning();
        fly.tp.PlayForward();
    }

    public void GetAnimEnd()
    {
        HudManager.Instance.HideMissionBtn();
        CollectionManager.Singleton.AddCollection(m_id);
        HideWindow(true);
        // Taken out and cleared before the call, because the callback may show the next piece,
        // whose own callback must not be wiped here.
        var cb = m_cb;
        m_cb = null;
        cb?.Invoke();
    }
}
