using Bramblekeep.Engine.Audio;
namespace Bramblekeep.Game.App.Services;

/// <summary>The board's size and small board helpers.</summary>
public static partial class GameUtil
{
    private const int DepthPerRow = 100;

    public static readonly int BlockCountX = 20;
    public static readonly int BlockCountY = 20;

    /// <summary>The cell size in interface units, read from the settings.</summary>
    public static float BlockWidth;

    public static float BlockHeight;

    /// <summary>Run once by the map state when it is entered again after a level, then cleared.</summary>
    public static Action? GameFinishCallBack;

    public static bool CheckPosAvailable(int x, int y) => x >= 0 && x < BlockCountX && y >= 0 && y < BlockCountY;

    public static int GetBaseDepth(int x, int y) => GetBaseDepth(y);

    /// <summary>The drawing depth base of a board row.</summary>
    public static int GetBaseDepth(int y) => DepthPerRow * y + DepthPerRow;

    /// <summary>The level music, unless it is already playing; paused, it plays on.</summary>
    public static void PlayMusic()
    {
        var music = GlobalVars.CurAppFlow == TAppFlow.GameMode_Challenge ? Util.ChallengeMusic : Util.LevelMusic;
        if (GlobalVars.UseMusic && !AudioPlayer.Current.IsMusicPlaying(music))
            Util.PlayMusic(music);
    }

    /// <summary>Whether the stage in hand still has its tutorial to show.</summary>
    public static bool CheckNeedFTUE()
    {
        var hasCurrentTutorial = Levelui.FtueManager.Instance?.CurrentFtue != null;
        if (!hasCurrentTutorial || GlobalVars.CurAppFlow == TAppFlow.GameMode_Challenge)
            return false;
        if (GlobalVars.DeveloperMode)
            return GlobalVars.UseFTUE;
        return Data.LocalUser.Current.StageFTUEFinished < GlobalVars.CurStageNum;
    }
}
