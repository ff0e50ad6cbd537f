/*
 * Bundles the settings of one flight as plain data, with separate duration and delay for movement,
 * rotation, scale and alpha.
 */
using System.Numerics;

namespace Bramblekeep.Game.Levelui;

/// <summary>A request for a preset flight; zero values take the preset's own.</summary>
public sealed class AnimParameter
{
    public EffectSprite spriteAtlast;
    public bool justImg;
    public string effectName = "";
    public string imgName = "";
    public string? audio;
    public float delay;
    public float duration;
    public Action? callback;
    public Vector3 posFrom;
    public Vector3 posTo;
    public float posDuration;
    public float posDely;
    public Vector3 rotationFrom;
    public Vector3 rotationTo;
    public float roattionDuration;
    public float rotationDely;
    public Vector3 scaleFrom;
    public Vector3 scaleTo;
    public float scaleDuration;
    public float scaleDely;
    /// <summary>
    /// Fields start at zero, so an explicit 0, such as fading out to alpha 0, looks the same as a
    /// value never set.
    /// </summary>
    public float alphaFrom;
    public float alphaTo;
    public float alphaDuration;
    public float alphaDely;
}
