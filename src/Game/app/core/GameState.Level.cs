using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Level;

namespace Bramblekeep.Game.App.Core;

/// <summary>The level itself: the game area and the level controller, made on the first level and reused.</summary>
public sealed partial class GameState
{

    /// <summary>Starts the current stage, making the game area first when this is the first level.</summary>
    private void StartLevel()
    {
        // The loading picture would cover the board; the map's own hand-over hides it when the map is built.
        World.Current?.Find("TesselRootUI/LoadingPanel")?.SetActive(false);
        if (GlobalVars.CurAppFlow is not (TAppFlow.GameMode_Challenge or TAppFlow.GameMode_Riddle))
            GlobalVars.CurAppFlow = TAppFlow.GameMode_Normal;
        if (GameLogic.Singleton == null && !CreateLevelController())
            return;
        GameLogic.Singleton!.Init(-1);
    }

    /// <summary>Makes the level controller on the game area, the first time a level starts.</summary>
    private bool CreateLevelController()
    {
        GameArea ??= Match3Application.Singleton?.LoadGameArea();
        if (GameArea == null)
        {
            Log.Error("The level cannot be shown: there is no game area");
            return false;
        }
        if (GestureRecognizer.Main == null)
            GameArea.AddComponent<GestureRecognizer>().Input = World.Current!.Input;
        _ = new GameLogic(GameArea);
        return true;
    }

    public override void Update() => GameLogic.Singleton?.Update();

    public override void FixedUpdate() => GameLogic.Singleton?.FixedUpdate();
}
