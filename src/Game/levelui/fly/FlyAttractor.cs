using System.Numerics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Levelui;

/// <summary>The pull of one attractor flight; several flights may share one record and only read it.</summary>
public sealed class FlyAttractor
{
    public float attractorAcc;
    public Vector2 attractor;
    public float startAttractWaitTime;
    public float gravity;
    public float startTime;
    public Vector2 startSpeed;
    public Node? toTrans;
}
