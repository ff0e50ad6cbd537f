using System.Numerics;

namespace Bramblekeep.Game.Levelui;

public sealed partial class CastleFlyEffectManager
{
    /// <summary>The pull of one flight; flights that share it only read it. Positions are local to the flight's layer.</summary>
    public sealed class CastleFlyAttractor
    {
        public float attractorAcc;
        public Vector2 attractorPos;
        public Vector2 fromPos;
        public float startAttractWaitTime;
        public Vector2 gravity;
        public float startTime;
        public Vector2 startSpeed;
        public Vector3 scale = Vector3.One;
        public float resistance;
    }

    /// <summary>One flight of the attractor engine, reused once it has landed.</summary>
    public sealed class FlyEffectData
    {
        public Engine.Widgets.Image? sprite;
        public Engine.Particles.ParticleSystem? particle;
        public string partileName = "";
        public EffectSprite effectCase;
        public float m_waitForEnd;
        public Vector2 curSpeed;
        public Action? action;
        public float startTime;
        public Engine.Scene.Node? trans;
        public EffectCase moveCase;
        public CastleFlyAttractor? attractor;
    }

    /// <summary>A whole effect object handed out for one use.</summary>
    public sealed class NewEffect
    {
        public string name = "";
        public Engine.Scene.Node? obj;
    }
}
