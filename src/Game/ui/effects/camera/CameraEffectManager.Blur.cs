using Bramblekeep.Engine.Graphics;
using Bramblekeep.Game.App;
using SkiaSharp;

namespace Bramblekeep.Game.Ui;

public sealed partial class CameraEffectManager
{
    private const float FadeInPerSecond = 2f;
    private const float FadeOutSeconds = 0.35f;
    private const float MaskAlphaWithBlur = 0.4f;
    private const float MaskAlphaAlone = 0.5f;
    private const float ZoomRate = 5f;
    private const float ZoomTolerance = 0.05f;

    /// <summary>Asks for the blur and/or the colour mask (any true) or for neither (both false).</summary>
    public void BlurGameArea(bool bBlur, bool bFocus, bool bShowColorMask)
    {
        Blured = bBlur || bShowColorMask;
        m_fovTarget = bFocus ? FocusFOV : BaseFOV;
        m_blurEffectTargetVal = bBlur || bShowColorMask ? 1f : 0f;
        if (bBlur)
        {
            m_blurEffect = PickBlur(GlobalVars.cameraMap) ?? m_blurEffect;
            if (m_blurEffect != null)
                m_blurEffect.Enabled = !GlobalVars.LowMemMode;
        }
        else if (m_blurEffectTargetVal == m_curBlurEffectVal && m_blurEffect != null)
        {
            // Nothing to fade.
            m_blurEffect.Enabled = false;
        }
        m_colorMaskSprite?.Node.SetActive(bShowColorMask);
    }

    /// <summary>Ends blur, mask and zoom at once, without fading.</summary>
    public void EndBlurRapid()
    {
        m_blurEffect = PickBlur(MapCamera?.Node) ?? m_blurEffect;
        Blured = false;
        m_curBlurEffectVal = 0f;
        m_blurEffectTargetVal = 0f;
        if (m_blurEffect != null)
        {
            m_blurEffect.Enabled = false;
            m_blurEffect.Iterations = 1;
            m_blurEffect.Spread = 0f;
        }
        if (m_colorMaskSprite != null)
        {
            m_colorMaskSprite.Color = m_colorMaskSprite.Color.WithAlpha(0);
            m_colorMaskSprite.Node.SetActive(false);
        }
        if (MapCamera is { } map)
            map.Zoom = ZoomOf(BaseFOV);
        m_fovTarget = BaseFOV;
    }

    // The map blurs its own camera; the login screen, the levels and the tree the game camera's.
    private static BlurFilter? PickBlur(Engine.Scene.Node? mapCamera) => GlobalVars.CurAppFlow switch
    {
        TAppFlow.Map when mapCamera != null => BlurOf(mapCamera),
        TAppFlow.LoginScreen or TAppFlow.GameMode_Normal or TAppFlow.GameMode_Challenge or TAppFlow.GameMode_Riddle or TAppFlow.TreeScreen => BlurOf(GlobalVars.cameraGame),
        _ => null,
    };

    private void StepBlur(float dt)
    {
        if (m_curBlurEffectVal == m_blurEffectTargetVal)
            return;
        if (m_blurEffectTargetVal >= 1f)
        {
            m_curBlurEffectVal = Math.Min(1f, m_curBlurEffectVal + FadeInPerSecond * dt);
        }
        else
        {
            m_curBlurEffectVal -= dt / FadeOutSeconds;
            // A fade that lands exactly on 0 must switch off too, or the blur stays on for good.
            if (m_curBlurEffectVal <= 0f)
            {
                m_curBlurEffectVal = 0f;
                if (m_blurEffect != null)
                    m_blurEffect.Enabled = false;
                m_colorMaskSprite?.Node.SetActive(false);
            }
        }
        WriteBlur(m_curBlurEffectVal);
    }

    private void WriteBlur(float value)
    {
        if (m_blurEffect != null)
        {
            m_blurEffect.Iterations = value < 0.1f ? 1 : value < 0.2f ? 2 : 3;
            if (value >= 0.3f)
                m_blurEffect.Spread = (value - 0.2f) / 0.8f * 0.5f;
        }
        if (m_colorMaskSprite != null)
        {
            var factor = m_blurEffect is { Enabled: true } ? MaskAlphaWithBlur : MaskAlphaAlone;
            m_colorMaskSprite.Color = m_colorMaskSprite.Color.WithAlpha((byte)Math.Round(value * factor * 255f));
        }
    }

    private void StepZoom(float dt)
    {
        if (MapCamera is not { } map)
            return;
        var fov = FovOf(map.Zoom);
        if (Math.Abs(fov - m_fovTarget) <= ZoomTolerance)
            return;
        fov += (m_fovTarget - fov) * Math.Clamp(dt * ZoomRate, 0f, 1f);
        map.Zoom = ZoomOf(fov);
    }

    // The map camera is orthographic: a field of view is kept as the zoom that shows as much, so a
    // narrower field of view is a proportionally larger zoom.
    private static float ZoomOf(float fov) => BaseFOV / fov;

    private static float FovOf(float zoom) => BaseFOV / zoom;

    public float BlurTarget => m_blurEffectTargetVal;

    public SKColor? MaskColor => m_colorMaskSprite?.Color;
}
