using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.Level;

namespace Bramblekeep.Game.App.Core;

/// <summary>The level itself: the game area and the level controller, made on the first level and reused.</summary>
public sealed partial class GameState
{
    private const string GameAreaTemplate = "StartObjects/GameArea";
    private const string GameAreaParent = "TesselRootGameArea/TopLeftAnchor";
    private static readonly int HardScoreKinds = (int)Enum.GetValues<Data.HardScores>().Max() + 1;

    /// <summary>Starts the current stage, making the game area first when this is the first level.</summary>
    private void StartLevel()
    {
        // The loading picture would cover the board; the map's own hand-over hides it when the map is built.
        World.Current?.Find("TesselRootUI/LoadingPanel")?.SetActive(false);
        if (GlobalVars.CurAppFlow is not (TAppFlow.GameMode_Challenge or TAppFlow.GameMode_Riddle))
            GlobalVars.CurAppFlow = TAppFlow.GameMode_Normal;
        // TODO: the game camera can be left not running by the start-up; switching it off and on again
        // brings it back until the scene start-up runs every component of an active root.
        GlobalVars.cameraGame?.SetActive(false);
        GlobalVars.cameraGame?.SetActive(true);
        // TODO: the loading sequence reads the player's behaviour counters; until it does they start here.
        var user = Data.LocalUser.Current;
        if (user.HardScoresCountArray == null)
        {
            var stored = Data.DB.GetIntArray("HardScoresCountArray");
            user.HardScoresCountArray = stored.Length >= HardScoreKinds ? stored : new int[HardScoreKinds];
        }
        if (GameLogic.Singleton == null && !CreateGameArea())
            return;
        GameLogic.Singleton!.Init(-1);
    }

    private bool CreateGameArea()
    {
        var world = World.Current;
        var parent = world?.Find(GameAreaParent);
        var template = Resources.Load<Node>(GameAreaTemplate);
        if (parent == null || template == null)
        {
            Log.Error("The level cannot be shown: no \"" + GameAreaTemplate + "\" under \"" + GameAreaParent + "\"");
            return false;
        }
        GameArea = Node.Instantiate(template, parent);
        GameArea.Name = "GameArea";
        if (GestureRecognizer.Main == null)
            GameArea.AddComponent<GestureRecognizer>().Input = world!.Input;
        _ = new GameLogic(GameArea);
        return true;
    }

    public override void Update() => GameLogic.Singleton?.Update();

    public override void FixedUpdate() => GameLogic.Singleton?.FixedUpdate();
}
