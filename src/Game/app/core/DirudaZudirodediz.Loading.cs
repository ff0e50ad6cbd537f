using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.App.Core;

public sealed partial class DirudaZudirodediz
{
    public override void Init()
    {
        Singleton = this;
        base.Init();
        GlobalVars.cameraGame = Engine.Scene.World.Current?.Find("TesselRootGameArea/Camera");
        GlobalVars.cameraUI = Engine.Scene.World.Current?.Find("TesselRootUI/CameraUI");
        _ = TextTable.Singleton ?? new TextTable();
        // TODO: the full loading sequence (cameras, window manager, drawer, channel, migrations, the
        // step-wise loading behind its progress bar, login, ads and the managers); until it lands the
        // configuration, records and filter are read here at once and the map state is entered.
        try
        {
            LoadPlayTime();
            var config = CapsConfig.Instance ?? new CapsConfig();
            config.LoadGiftBag((Action?)null);
            config.LoadItems();
            config.LoadHardScores();
            config.LoadLevelMap();
            config.LoadPayScores();
            LocalUser.Current.InitStatisticsData(DB.GetString("GameStatistics"));
            LocalUser.Current.GameStatistics!.Init();
            _ = FilterWord.Instance ?? new FilterWord();
        }
        catch (Exception e)
        {
            Log.Error("Loading failed", e);
        }
        m_bLoadingFinished = true;
        GlobalVars.InitFinished = true;
        ChangeState((int)StateEnum.Login);
        EnterDevStartStage();
    }
}
