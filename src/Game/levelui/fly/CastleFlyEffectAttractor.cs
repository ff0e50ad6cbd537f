using System.Numerics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Levelui;

/// <summary>The tuning of one attractor preset, loaded from "Attractor/" followed by its name.</summary>
public sealed class CastleFlyEffectAttractor : Component
{
    public float attractorAcc = 200f;
    public float startAttractWaitTime = 0.2f;
    public float resistance = 2f;
    public Vector2 gravity;
    public Vector2 startSpeed;
    public Vector3 scale = Vector3.One;
}
