using System.Numerics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Levelui;

/// <summary>One object in flight on the board's fly-effect engine.</summary>
public sealed class FlyEffectData
{
    public Image? sprite;
    public Image? shadow;
    public ParticleSystem? particle;
    public string partileName = "";
    public EffectSprite effectSprite;

    /// <summary>Tween and straight kinds: seconds to linger after the life; attractor kinds: when a landed particle goes (0: not landed).</summary>
    public float effectWaitTime;

    public Vector2 curSpeed;
    public Action? action;
    public float startTime;
    public Node? trans;
    public Node? trailing;
    public Node? arrivedEffect;
    public EffectCase effectCase;
    public TweenPosition? posTweener;
    public TweenPosition? curvePosTweener;
    public FlyAttractor? attractor;
    public TweenScale? shadowScaleTweener;
    public Vector3 start;
    public Vector3 end;
    public float duration;
    public float lifeTime;
    public float displayDelyTime;
    public TweenScale? scaleTweener;
    public TweenAlpha? alphaTweener;
    public TweenRotation? rotationTweener;
    public Node? tweenAttachTrans;
    public Node? tweenParticle;
    public float tweenParticleTime;
    public bool hideSelf;
    public string? audioName;
    public float audioTime;
    public float callbackTime;
    public float finishedTweenerLifeTime;
    public bool playingTrailing;

    /// <summary>The flight object came from the object pool (and goes back there).</summary>
    public bool pooled;

    /// <summary>The preset of a preset flight, for its arrival step.</summary>
    public FlyEffectAnimationParameter? preset;

    /// <summary>UI kinds run on the real clock, all others on the game clock.</summary>
    public bool UsesRealClock => effectSprite is EffectSprite.UIBoardSpriteOnUI or EffectSprite.UISingleSpriteOnUI;
}
