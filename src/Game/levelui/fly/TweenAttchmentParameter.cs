/*
 * Holds the settings of one attached-tween preset and has no behaviour of its own.
 * FlyEffectManager collects these components from the preset holder when it is built and files
 * them by attachName.
 */
using System.Numerics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Levelui;

/// <summary>One attached-tween preset on the preset holder: tweens played on a copy of an existing object.</summary>
public sealed class TweenAttchmentParameter : Component
{
    /// <summary>
    /// A static constructor runs before the first instance is made, so the motion content is
    /// registered before any preset exists.
    /// </summary>
    static TweenAttchmentParameter() => MotionContent.Register();

    /// <summary>
    /// The lookup key is this name in lower case: "Pop" and "pop" collide, the first one read is
    /// kept and the other is only logged.
    /// </summary>
    public string attachName = "";
    public bool hideSelfOnPlay;
    public bool delyButShow;
    public float totalTime;
    public float callbackTime;
    public string audioName = "";
    public float audioTime;
    public Vector2 spriteSize;
    public string particle = "";
    public float particleTime;
    public Vector3 particlePos;
    public bool usePos;
    public TweenStyle posType;
    public Curve posCure = Curve.Linear;
    public float posDuration;
    public float posDely;
    public bool posReverse;
    public Vector3 posMoveOffset;
    public bool useScale;
    public TweenStyle scaleType;
    public Curve scaleCure = Curve.Linear;
    public float scaleDuration;
    public float scaleDely;
    /// <summary>
    /// Equal ends of 1 mean that a scale switched on but not filled in leaves the size unchanged;
    /// alpha has the same defaults.
    /// </summary>
    public Vector3 scaleFrom = Vector3.One;
    public Vector3 scaleTo = Vector3.One;
    public bool useAlpha;
    public TweenStyle alphaType;
    public Curve alphaCure = Curve.Linear;
    public float alphaDuration;
    public float alphaDely;
    public float alphaFrom = 1f;
    public float alphaTo = 1f;
    public bool useRotation;
    public TweenStyle rotationType;
    public Curve rotationCure = Curve.Linear;
    public float rotationDuration;
    public float rotationDely;
    public Vector3 rotationFrom;
    public Vector3 rotationTo;
}
