using System.Globalization;
using System.Reflection;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Timer = Bramblekeep.Game.App.Services.Timer;

namespace Bramblekeep.Game.Tests.App;

/// <summary>Puts the game's process-wide state back to a fresh start, as a new process would have it.</summary>
internal static class GameState
{
    public static GameEnviroment Fresh(bool async = false, string? contentRoot = null)
    {
        ForgetManagers();
        ForgetLanguageListeners();
        GameObjectPool.ResetForTests();
        Preferences.UseMemory();
        DB.ResetForTests();
        CapsConfig.ResetForTests();
        LocalUser.ResetForTests();
        DirudaZudirodediz.ResetForTests();
        ResourceManager.ResetForTests();
        FilterWord.ResetForTests();
        TextTable.ResetForTests();
        global::Bramblekeep.Game.Levelui.FtueManager.ResetForTests();
        Timer.Reset();
        GlobalVars.LoginTryCount = 0;
        Bramblekeep.Game.Cloud.CloudStore.Forget();
        Bramblekeep.Game.Cloud.ServerFlag.Forget();
        Bramblekeep.Game.Cloud.CloudFileBucket.Forget();
        CloudLoginManager.Forget();
        CloudSyncManager.Forget();
        Bramblekeep.Game.Cloud.CloudRoutines.Host = null;
        Bramblekeep.Game.Economy.PaymentManager.ResetForTests();
        Bramblekeep.Game.Economy.HeartManager.ResetForTests();
        Bramblekeep.Game.Economy.GameUserItemManager.ResetForTests();
        Bramblekeep.Game.Economy.PreGameItem.ResetForTests();
        Engine.Device.DeviceServices.Store = null;
        Engine.Device.DeviceServices.Social = null;
        Bramblekeep.Game.Economy.PetManager.Forget();
        Bramblekeep.Game.Economy.RankManager.Forget();
        Bramblekeep.Game.Economy.ChallengeManager.Load();
        SocialLoginManager.Forget();
        SocialDatas.Forget();
        FBLoginAdapter.Forget();
        Bramblekeep.Game.Level.GameLogic.ResetForTests();
        Bramblekeep.Game.Level.LevelWarmUp.ResetForTests();
        // The fly engines keep pooled flights and effects, which belong to the world of the test that made them.
        Bramblekeep.Game.Levelui.FlyEffectManager.ResetForTests();
        Bramblekeep.Game.Levelui.CastleFlyEffectManager.ResetForTests();
        Bramblekeep.Game.Story.StoryManager.ResetForTests();
        Bramblekeep.Game.Story.CastleMissionManager.ResetForTests();
        Bramblekeep.Game.Story.BuildingManager.ResetForTests();
        Bramblekeep.Game.Story.JungleManager.ResetForTests();
        Bramblekeep.Game.Map.FeedbackManager.ResetForTests();
        Bramblekeep.Game.Map.CatController.preloadRenderTarget = null;
        // Areas queued by an earlier test's map would load into its destroyed nodes.
        Bramblekeep.Game.Map.MapResLoading.Singleton.Clear();
        Bramblekeep.Game.Map.PressableObject.eventTapDealed = false;
        Bramblekeep.Game.Map.PressableObject.eventLongTapDealed = false;
        Bramblekeep.Game.Story.MemoryMission.ResetForTests();
        Bramblekeep.Game.Story.SelectMission.ResetForTests();
        Bramblekeep.Game.Story.CollectionManager.ResetForTests();
        CastleNotification.ResetForTests();
        Bramblekeep.Game.Story.UIMissionMissionBoard.finishedMissions.Clear();
        Bramblekeep.Game.Story.UIMissionMissionBoard.missionSelectWrong = false;
        CloudLoginManager.SetDownloadedConfig(Array.Empty<KeyValuePair<string, string>>());
        GlobalVars.cameraGame = null;
        GlobalVars.cameraUI = null;
        GlobalVars.CurAppFlow = TAppFlow.LoginScreen;
        GlobalVars.CurStageNum = 1;
        Bramblekeep.Game.App.Host.StartStage.Number = 0;
        ContentFiles.Configure(contentRoot ?? RepositoryContent);
        var settings = new GameEnviroment { EnableAsyncOperation = async };
        GameEnviroment.Instance = settings;
        return settings;
    }

    /// <summary>
    /// Every manager made on first use and kept for the process is made anew: one left from an earlier test holds
    /// that test's world, its sounds and pictures, so the process would grow with every game started in it.
    /// </summary>
    private static void ForgetManagers()
    {
        foreach (var type in typeof(SingletonClass<>).Assembly.GetTypes())
        {
            if (type.BaseType is { IsGenericType: true } singleton && singleton.GetGenericTypeDefinition() == typeof(SingletonClass<>))
                singleton.GetField("_Singleton", BindingFlags.NonPublic | BindingFlags.Static)!.SetValue(null, null);
        }
    }

    /// <summary>
    /// The labels of an earlier test's world never leave it, so they stay listening for a language change and hold that
    /// world; the listeners of the new game sign on as it starts.
    /// </summary>
    private static void ForgetLanguageListeners() =>
        typeof(Engine.Text.Localization).GetField(nameof(Engine.Text.Localization.Changed), BindingFlags.NonPublic | BindingFlags.Static)!.SetValue(null, null);

    /// <summary>The game's own content folder.</summary>
    public static string RepositoryContent
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "Config")))
                    return candidate;
            }
            throw new DirectoryNotFoundException("content");
        }
    }

    /// <summary>Runs <paramref name="action"/> with the system set to a German culture, where the decimal separator is a comma.</summary>
    public static T UnderGermanCulture<T>(Func<T> action)
    {
        var culture = CultureInfo.CurrentCulture;
        var uiCulture = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            return action();
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
            CultureInfo.CurrentUICulture = uiCulture;
        }
    }
}
