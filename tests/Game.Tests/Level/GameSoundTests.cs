/*
 * Checks the queue that PlaySoundNextFrame fills and Update empties once a frame.
 * GameSound.Singleton outlives each test, so the constructor and Dispose both call Update to leave
 * no queued name behind, and Dispose restores the sound setting.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Tests.Board;

namespace Bramblekeep.Game.Tests.Level;

[Collection(BoardCollection.Name)]
public sealed class GameSoundTests : IDisposable
{
    private readonly bool m_sfx = GlobalVars.UseSFX;

    public GameSoundTests() => GameSound.Singleton.Update();

    public void Dispose()
    {
        GlobalVars.UseSFX = m_sfx;
        GameSound.Singleton.Update();
    }

    /// <summary>
    /// The last row has another name between its repeats, so a name is compared with the whole
    /// queue and not just the latest entry; "a" and "A" count as two.
    /// </summary>
    [Theory]
    [InlineData(new[] { "1Eat", "1Eat", "1Eat" }, 1)]
    [InlineData(new[] { "a", "A" }, 2)]
    [InlineData(new[] { "15Drop", "1Eat", "15Drop" }, 2)]
    public void A_frame_keeps_each_name_once_compared_exactly(string[] names, int queued)
    {
        GlobalVars.UseSFX = true;
        foreach (var name in names)
            GameSound.Singleton.PlaySoundNextFrame(name);

        Assert.Equal(queued, GameSound.Singleton.QueuedCount);
        GameSound.Singleton.Update();
        Assert.Equal(0, GameSound.Singleton.QueuedCount);
    }

    [Fact]
    public void Requests_with_sounds_off_are_dropped_not_kept_for_later()
    {
        GlobalVars.UseSFX = false;
        GameSound.Singleton.PlaySoundNextFrame("1Eat");
        GlobalVars.UseSFX = true;

        Assert.Equal(0, GameSound.Singleton.QueuedCount);
    }

    [Fact]
    public void An_empty_name_is_an_error_and_queues_nothing()
    {
        GlobalVars.UseSFX = true;
        // ErrorCount is a running total that earlier tests may have raised, so only its growth is
        // checked.
        var errors = Log.ErrorCount;

        GameSound.Singleton.PlaySoundNextFrame("");

        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.Equal(0, GameSound.Singleton.QueuedCount);
    }
}
