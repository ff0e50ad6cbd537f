namespace Bramblekeep.Server.Tests;

/// <summary>A clock that stands still until the test moves it on.</summary>
public sealed class ManualClock : TimeProvider
{
    private DateTimeOffset m_now = new(2026, 12, 18, 8, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => m_now;

    public void Advance(TimeSpan span) => m_now += span;
}
