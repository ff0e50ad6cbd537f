using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>The heroine beside a lost level: she slumps once, then sighs in a loop; her bubble asks again.</summary>
public sealed class UIFailedAnim : UIWindow
{
    private const float SecondClipDelay = 1f;

    private ClipPlayer? m_girl;
    private Node? m_bubble;
    private int m_shows;

    public override void OnCreate()
    {
        base.OnCreate();
        m_girl = mUIObject?.FindDescendant("girl", includeInactive: true)?.GetComponent<ClipPlayer>();
        m_bubble = mUIObject?.FindDescendant("BubleSecondConfirm", includeInactive: true);
    }

    public override void OnShow()
    {
        base.OnShow();
        HideBubble();
        m_girl?.Play("failed1");
        var show = ++m_shows;
        Timer.AddDelayFunc(SecondClipDelay, () =>
        {
            if (show == m_shows && Visible)
                m_girl?.Play("failed2");
        });
    }

    public void ShowBubble() => m_bubble?.SetActive(true);

    public void HideBubble() => m_bubble?.SetActive(false);
}
