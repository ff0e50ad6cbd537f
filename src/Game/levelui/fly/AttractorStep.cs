using System.Numerics;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// The motion of an attractor flight, shared by both fly-effect engines: a launch phase that throws the object
/// against gravity, then a pull toward the target that grows as the object comes closer, under a speed cap.
/// </summary>
public static class AttractorStep
{
    /// <summary>Within this distance the pull grows; from it on the pull is <see cref="FarPull"/>.</summary>
    public const float PullRange = 1500f;
    public const float PullFalloff = 300f;
    public const float FarPull = 1.5f;
    public const float MaxSpeed = 600f;
    private const float PullFactor = 2f;
    private const float LaunchFactor = 3f;
    private const float MoveFactor = 2f;

    /// <summary>The pull factor k at a distance: 5 at the target, 0 near 1500, and 1.5 from 1500 on.</summary>
    public static float Pull(float distance) => distance < PullRange ? (PullRange - distance) / PullFalloff : FarPull;

    /// <summary>One step: moves p by v and updates v. S and W are the launch time and phase; now is real time.</summary>
    public static void Step(ref Vector2 p, ref Vector2 v, Vector2 target, float acc, float startTime, float wait, float resistance,
        Vector2 gravity, float now, float dt)
    {
        if (now > startTime + wait)
        {
            v *= 1f - (resistance * dt);
            var toTarget = target - p;
            var d = toTarget.Length();
            if (d > 0f)
                v += Vector2.Normalize(toTarget) * Pull(d) * acc * dt * PullFactor;
        }
        else
        {
            var phase = wait > 0f ? (startTime + wait - now) / wait : 0f;
            v -= gravity * phase * dt * LaunchFactor;
        }
        if (v.Length() > MaxSpeed)
            v = Vector2.Normalize(v) * MaxSpeed;
        p += v * dt * MoveFactor;
    }
}
