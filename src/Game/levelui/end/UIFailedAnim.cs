using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>The heroine beside a lost level: she slumps once, then sighs in a loop; her bubble asks again.</summary>
public sealed class UIFailedAnim : UIWindow
{
    private const float SecondClipDelay = 1f;

    /// <summary>The least room between the heroine and the screen's left edge.</summary>
    private const float EdgeMargin = 8f;

    private ClipPlayer? m_girl;
    private Node? m_bubble;
    private int m_shows;

    public override void OnCreate()
    {
        base.OnCreate();
        m_girl = mUIObject?.FindDescendant("girl", includeInactive: true)?.GetComponent<ClipPlayer>();
        m_bubble = mUIObject?.FindDescendant("BubleSecondConfirm", includeInactive: true);
        KeepOnScreen();
    }

    /// <summary>
    /// On a narrow screen the place beside the window lies off the left edge: the heroine and her bubble move right
    /// until she is whole, in front of the window's corner.
    /// </summary>
    private void KeepOnScreen()
    {
        if (m_girl?.Node is not { Parent: { } figure } girl || m_girl.Node.GetComponent<Engine.Widgets.Image>() is not { } image
            || App.Core.BaseApplication.BaseSingleton is not { } app)
            return;
        var left = figure.LocalPosition.X + girl.LocalPosition.X - (image.Width / 2f);
        var shift = (-app.Width / 2f) + EdgeMargin - left;
        if (shift <= 0)
            return;
        foreach (var part in new[] { girl, m_bubble })
            part?.LocalPosition += new System.Numerics.Vector3(shift, 0, 0);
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
