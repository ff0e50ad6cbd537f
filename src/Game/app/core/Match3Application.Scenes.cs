using System.Collections;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.App.Core;

public abstract partial class Match3Application
{
    private const string GameAreaTemplate = "StartObjects/GameArea";

    /// <summary>The board's scene object, made on the first level and kept between levels.</summary>
    private Node? m_gameArea;

    /// <summary>The game area under the window manager's top-left game anchor, made the first time it is asked for.</summary>
    public Node? LoadGameArea()
    {
        Log.Info("Load game area");
        if (m_gameArea is { IsAlive: true })
            return m_gameArea;
        var anchor = UIWindowManager.Singleton?.GameAnchorObject[(int)UIWindowManager.Anchor.TopLeft];
        if (anchor == null)
        {
            Log.Error("The game-area root has no TopLeftAnchor for the game area");
            return null;
        }
        var area = Util.LoadPrefabAtParent(GameAreaTemplate, anchor);
        if (area == null)
        {
            Log.Error("Missing template " + GameAreaTemplate);
            return null;
        }
        area.Name = "GameArea";
        area.SetActive(true);
        area.LocalPosition = default;
        area.LocalScale = System.Numerics.Vector3.One;
        m_gameArea = area;
        Log.Info("Load game area finished");
        return area;
    }

    /// <summary>Loads the scene <paramref name="levelName"/> in the background and tells the current state when it is in.</summary>
    public void LoadLevel(string levelName) => StartCoroutine(LoadLevelRoutine(levelName));

    private IEnumerator LoadLevelRoutine(string levelName)
    {
        var world = World.Current;
        if (world == null)
            yield break;
        var operation = world.LoadSceneAsync(levelName);
        while (!operation.IsDone)
            yield return null;
        Log.Info("Loading complete");
        mCurGameState?.OnLoadLevel();
    }

    /// <summary>The packaged data folder of an Android build.</summary>
    public string GetStreamingAssetsPath()
    {
        var path = "jar:file://" + AppContext.BaseDirectory + "!/assets";
        Log.Info("**************base_path=" + path);
        return path;
    }

    public void InitAnalytics()
    {
    }
}
