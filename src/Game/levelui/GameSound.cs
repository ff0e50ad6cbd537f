using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// The level's sound queue: board events ask for sounds during a frame, each name is kept once, and the level
/// controller plays them together at the end of its frame, so a line of six blocks is one sound, not six.
/// </summary>
public sealed class GameSound : SingletonClass<GameSound>
{
    private readonly List<string> m_playSoundNextFrame = [];

    public int QueuedCount => m_playSoundNextFrame.Count;

    public void PlaySoundNextFrame([AssetName(AssetKind.Sound)] string? audioName)
    {
        if (!GlobalVars.UseSFX)
            return;
        if (string.IsNullOrEmpty(audioName))
        {
            Log.Error("audioName is empty");
            return;
        }
        for (var i = 0; i < m_playSoundNextFrame.Count; i++)
        {
            if (string.Equals(m_playSoundNextFrame[i], audioName, StringComparison.Ordinal))
                return;
        }
        m_playSoundNextFrame.Add(audioName);
    }

    /// <summary>Plays what was queued, in the order first asked, and empties the queue.</summary>
    public void Update()
    {
        if (m_playSoundNextFrame.Count == 0)
            return;
        for (var i = 0; i < m_playSoundNextFrame.Count; i++)
            Util.PlaySound(m_playSoundNextFrame[i]);
        m_playSoundNextFrame.Clear();
    }
}
