/*
 * Fits the backdrop image to the app's size and drives two tweens found on the image's own node,
 * one for colour and one for scale. OnShow runs Refresh, which puts both at their start and arms
 * m_isScale; the next Scale call plays the scale-in and disarms it. ShowDark and ShowLight run the
 * colour tween forward and back.
 */
using System.Numerics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>The painted backdrop of a level: it eases in once per level and darkens while a booster is aimed.</summary>
public sealed class UIGameBackground : UIWindow
{
    private Image? m_bg;
    private TweenColor? m_dark;
    private TweenScale? m_scale;
    private bool m_isScale;

    public override WindowCamera GetDefaultCamera() => WindowCamera.GameCamera;

    public static void ShowGameBackground() => UIWindowManager.Singleton?.GetUIWindow<UIGameBackground>()?.ShowWindow();

    public override void OnCreate()
    {
        base.OnCreate();
        m_bg = GetChildComponent<Image>("Background");
        m_dark = m_bg?.Node.GetComponent<TweenColor>();
        m_scale = m_bg?.Node.GetComponent<TweenScale>();
    }

    public override void OnShow()
    {
        base.OnShow();
        Refresh();
    }

    /// <summary>Back to the start of a level: unscaled, undarkened, the scale-in still to come.</summary>
    public void Refresh()
    {
        if (m_bg == null)
            return;
        if (m_scale != null)
        {
            // The image is put at the tween's first scale by hand and the tween is switched off,
            // so the backdrop holds there until Scale.
            m_bg.Node.LocalScale = m_scale.From;
            m_scale.Enabled = false;
        }
        var app = BaseApplication.BaseSingleton;
        if (app != null)
        {
            m_bg.Width = app.Width;
            m_bg.Height = app.Height;
        }
        if (m_dark != null)
        {
            m_dark.ResetToBeginning();
            m_dark.Enabled = false;
            m_bg.Color = m_dark.From;
        }
        m_isScale = true;
    }

    public void Scale()
    {
        if (!m_isScale || m_scale == null)
            return;
        m_scale.Enabled = true;
        m_scale.ResetToBeginning();
        m_scale.PlayForward();
        m_isScale = false;
    }

    public void ShowDark() => m_dark?.PlayForward();

    public void ShowLight() => m_dark?.PlayReverse();

    /// <summary>
    /// Without a backdrop image this reads as unscaled, (1, 1, 1).
    /// </summary>
    public Vector3 CurrentScale => m_bg?.Node.LocalScale ?? Vector3.One;
}
