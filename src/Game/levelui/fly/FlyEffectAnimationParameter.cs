/*
 * Holds the settings of one flight as plain data, without any behaviour of its own beyond
 * registering the motion content. The scale, rotation and alpha groups each have a "use" switch
 * beside their curve, end values and times, once for the moving phase and once for the finished
 * phase. FlyEffectData keeps a reference to the preset for the arrival step, so changing a value
 * here can still affect a flight under way.
 */
using System.Numerics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// One flight preset, set by a designer on the preset holder "StartObjects/CurvesManager". Object templates
/// (the moving object, the trail, the arrival effect) are named by their resource paths.
/// </summary>
public sealed class FlyEffectAnimationParameter : Component
{
    /// <summary>
    /// Runs before the first preset is created, so the motion content is registered by the time any
    /// preset's fields are filled.
    /// </summary>
    static FlyEffectAnimationParameter() => MotionContent.Register();

    public string curveName = "";
    public string audioName = "";
    public float audioTime;
    public float flyDely;
    public float flyDuration = 0.5f;
    public float callbackTime;
    public bool useMovingObj;
    public string movingObj = "";
    public bool useMoving = true;
    public Curve movingPos = Curve.Linear;
    public Vector2 flySize;
    public string shadowImg = "";
    public Vector2 shadowSize;
    public Vector3 shadowOffSet;
    public bool withCurveFly;
    public CurveFlyCase curveFlyCase;
    public Curve curvePos = Curve.Linear;
    public Vector3 curvePosFrom;
    public Vector3 curvePosTo;
    public string trailing = "";
    public float trailingDuration;
    public string arrivedEffect = "";
    public float arrivedDuration;
    public bool useMovingScale;
    public Curve movingScale = Curve.Linear;
    public float movingScaleDuration;
    public TweenStyle movingScaleType;
    /// <summary>
    /// Both ends default to one, so switching the moving scale on without setting them leaves the
    /// size unchanged.
    /// </summary>
    public Vector3 movingScaleFrom = Vector3.One;
    public Vector3 movingScaleTo = Vector3.One;
    public bool useMovingRatation;
    public Curve movingRatation = Curve.Linear;
    public float movingRotationDuration;
    public TweenStyle movingRotationType;
    public Vector3 movingRotationFrom;
    public Vector3 movingRotationTo;
    public bool useMovingAlpha;
    public Curve movingAlpha = Curve.Linear;
    public float movingAlphaDuration;
    public TweenStyle movingAlphaType;
    public float movingAlphaFrom = 1f;
    public float movingAlphaTo = 1f;
    public bool useFinishedScale;
    public Curve finishedScale = Curve.Linear;
    public Vector3 finishedScaleFrom = Vector3.One;
    public Vector3 finishedScaleTo = Vector3.One;
    public float finishedScaleDuration;
    /// <summary>
    /// The finished groups have a delay of their own where the moving groups have a tween style
    /// instead.
    /// </summary>
    public float finishedScaleDely;
    public bool useFinishedAlpha;
    public Curve finishedAlpha = Curve.Linear;
    public float finishedAlphaFrom = 1f;
    /// <summary>
    /// Left at 0 while the start is 1, so the finished alpha fades the object out by default; the
    /// moving alpha stays at 1 throughout.
    /// </summary>
    public float finishedAlphaTo;
    public float finishedAlphaDuration;
    public float finishedAlphaDely;
    public bool useFinishedRotation;
    public Curve finishedRotation = Curve.Linear;
    public Vector3 finishedRotationFrom;
    public Vector3 finishedRotationTo;
    public float finishedRotationDuration;
    public float finishedRotationDely;
}
