using Bramblekeep.Engine.Audio;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Tests.App;

/// <summary>A rewarded video pauses the music; afterwards the music of the screen plays on.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MusicAroundVideosTests
{
    [Theory]
    [InlineData(TAppFlow.Map, "MapMusic")]
    [InlineData(TAppFlow.GameMode_Normal, "match")]
    public void The_music_paused_for_a_video_plays_again_afterwards(TAppFlow flow, string music)
    {
        GameState.Fresh();
        var before = AudioPlayer.Current;
        var useMusic = GlobalVars.UseMusic;
        try
        {
            AudioPlayer.Current = new AudioPlayer(new ClipLibrary(GameState.RepositoryContent), new AudioMixer());
            GlobalVars.UseMusic = true;
            GlobalVars.CurAppFlow = flow;
            Util.ResumeMusic();
            Assert.True(AudioPlayer.Current.IsMusicPlaying(music));

            Util.PauseMusic();
            Assert.False(AudioPlayer.Current.IsMusicPlaying(music));
            Util.ResumeMusic();
            Assert.True(AudioPlayer.Current.IsMusicPlaying(music));

            // The level's own start of its music plays a paused level music on as well.
            Util.PauseMusic();
            GameUtil.PlayMusic();
            Assert.True(AudioPlayer.Current.IsMusicPlaying(Util.LevelMusic));
        }
        finally
        {
            AudioPlayer.Current = before;
            GlobalVars.UseMusic = useMusic;
        }
    }
}
