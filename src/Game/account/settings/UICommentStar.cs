/*
 * Collects a rating through five star nodes whose parts sit in parallel arrays sharing one index.
 * OnCreate binds the nodes, OnShow clears the last choice, a tap runs OnStar and then DrawStars,
 * and OnOk either reminds the player to choose or closes the window and records the answer. The
 * choice lives in m_star, counted from 0.
 */
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Account;

/// <summary>Asks for a rating of one to five stars; the player must answer, so the back key does nothing.</summary>
public sealed class UICommentStar : UIWindow
{
    public const string GoToStoreKey = "UICommentGoToStore";
    private const int Stars = 5;

    private readonly Button?[] m_starBtn = new Button?[Stars];
    private readonly Node?[] m_starFlash = new Node?[Stars];
    private readonly Node?[] m_starSprite = new Node?[Stars];
    private readonly Node?[] m_starBg = new Node?[Stars];
    private Button? m_okBtn;
    private Node? m_tip;
    /// <summary>
    /// Index of the chosen star, -1 while none is chosen; the third star is 2, so the rating is
    /// this plus one.
    /// </summary>
    private int m_star = -1;

    public int ChosenStar => m_star;

    public override void OnCreate()
    {
        base.OnCreate();
        for (var i = 0; i < Stars; i++)
        {
            var star = mUIObject?.FindDescendant("Star" + (i + 1), includeInactive: true);
            m_starBtn[i] = star?.GetComponent<Button>();
            m_starFlash[i] = star?.FindDescendant("StarFlash", includeInactive: true);
            m_starSprite[i] = star?.FindDescendant("Star", includeInactive: true);
            m_starBg[i] = star?.FindDescendant("StarBg", includeInactive: true);
            // A copy for each pass: the handlers would otherwise share the loop variable and all
            // report 5, one past the last index.
            var index = i;
            m_starBtn[i]?.SetClick(() => OnStar(index));
        }
        m_okBtn = AddButtonClick("OKBtn", OnOk);
        m_tip = mUIObject?.FindDescendant("Tip", includeInactive: true);
    }

    public override void OnShow()
    {
        base.OnShow();
        m_star = -1;
        m_tip?.SetActive(false);
        DrawStars();
        m_okBtn?.IsEnabled = true;
    }

    public override void OnBackKey()
    {
    }

    private void OnStar(int i)
    {
        m_star = i;
        // The reminder to choose has been answered: its text and its flash over every star go.
        m_tip?.SetActive(false);
        foreach (var flash in m_starFlash)
            flash?.SetActive(false);
        DrawStars();
    }

    private void DrawStars()
    {
        for (var i = 0; i < Stars; i++)
        {
            // With m_star at 2, indexes 0 to 2 show the sprite and 3 and 4 the background; -1
            // leaves only backgrounds.
            m_starSprite[i]?.SetActive(i <= m_star);
            m_starBg[i]?.SetActive(i > m_star);
        }
    }

    private void OnOk()
    {
        if (m_star < 0)
        {
            m_tip?.SetActive(true);
            foreach (var flash in m_starFlash)
            {
                if (flash?.GetComponent<Tween>() is { } tween)
                {
                    flash.SetActive(true);
                    // Rewound first, so pressing OK again without a choice replays the flash from
                    // its start.
                    tween.ResetToBeginning();
                    tween.PlayForward();
                }
            }
            return;
        }
        HideWindow(true);
        // Only index 4, five stars, sets the store flag; a lower rating leaves the saved value
        // untouched.
        if (m_star == Stars - 1)
            DB.SetInt(GoToStoreKey, 1);
        if (GameEnviroment.Instance?.EnableGA == true)
            GA_Wrapper.AddDesignEvent("Comment:Star" + (m_star + 1));
    }
}
