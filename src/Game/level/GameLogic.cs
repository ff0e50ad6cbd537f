using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Levelui;

namespace Bramblekeep.Game.Level;

/// <summary>
/// The level controller: the one object that holds a played level. Made with the level state on the first level
/// and re-initialised for every later one.
/// </summary>
public sealed partial class GameLogic : BlockAreaGameMain
{

    public static GameLogic? Singleton { get; private set; }

    public bool m_bAvailable;
    public bool m_hasinitLogic;

    public GameLogic(Node gameArea)
        : base(gameArea)
    {
        if (Singleton != null)
            throw new InvalidOperationException("The level controller exists already");
        Singleton = this;
        InitSingleton();
    }

    /// <summary>Forgets the controller, as a new process would; for tests that start the game again.</summary>
    internal static void ResetForTests() => Singleton = null;

    /// <summary>The board is still and would take a move: nothing falls, clears or waits for its turn.</summary>
    public bool AtRest =>
        m_bAvailable && IsMovable() && m_dropLogic.CheckDropEnd() && !m_dropLogic.HasDropingOrEating() && m_delayProcessGridMap.Count == 0;

    public BlockArea CurrentBlockArea
    {
        get => this;
        set { }
    }

    private void InitSingleton()
    {
        BlockInGame.InitBombInstance();
        // The table of enum names is made now, not at the first hint of the first level.
        _ = App.Services.GameEnumHelper.Instance;
        m_effectsPool = m_capsPool.Find("GameEffectPool");
        m_selectFrame = m_capsPool.Find("SelectFrame");
        m_selectFrame?.SetActive(false);
        m_uiCamera = Engine.Scene.World.Current?.Find("TesselRootGameArea/Camera");
        m_gamePool.InitFreeShadowObj();
        InitPresentation();
        var warm = m_gamePool.GetFreeCapBlock();
        warm.PlayEatAnim();
        m_gamePool.MakeSpriteFree(warm);
        var offset = CustomConfig.GameAreaOffset;
        gameAreaObject.LocalPosition = new System.Numerics.Vector3(offset.X, offset.Y, offset.Z);
        m_colorEnumStr[(int)TBlockColor.Nut2] = "Nut1";
        m_colorEnumStr[(int)TBlockColor.Fruit] = "Fruit1";
        m_colorEnumStr[(int)TBlockColor.Fish] = "FishOnGround";
        m_colorEnumStr[(int)TBlockColor.Stone1] = "Stone1HP1";
    }

    /// <summary>Per frame while a level is active: the board, then the sounds it asked for.</summary>
    public void Update()
    {
        if (!m_bAvailable)
            return;
        base.Update(Engine.Scene.World.Current?.Time.Delta ?? 0f);
        GameSound.Singleton.Update();
    }

    public override void FixedUpdate()
    {
        if (m_bAvailable)
            base.FixedUpdate();
    }

    public void PauseGame()
    {
        if (m_bAvailable && CapsConfig.Instance != null)
            CapsConfig.Instance.GameSpeed = 0;
    }

    public void ResumeGame()
    {
        if (m_bAvailable && CapsConfig.Instance != null)
            CapsConfig.Instance.GameSpeed = 1;
    }
}
