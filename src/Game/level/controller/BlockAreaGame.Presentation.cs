using Bramblekeep.Game.Board;
using Bramblekeep.Game.Levelui;

namespace Bramblekeep.Game.Level;

/// <summary>
/// The board's presentation objects: the cell sprites' templates, the outline, the sand overlay and the effect
/// library, made once with the board and driven at each level's start and end.
/// </summary>
public partial class BlockAreaGame
{
    private GridSpritesInstance? m_gridSpritesInstanceField;
    public GameZone? m_gameZone;
    public GameSandLayer? m_gameSandLayer;

    public GridSpritesInstance m_gridSpritesInstance => m_gridSpritesInstanceField ??= new GridSpritesInstance(gameAreaObject);

    /// <summary>Once, with the board: the engines, the outline, the sand overlay and the effect library.</summary>
    public void InitPresentation()
    {
        FlyEffectManager.CheckInit();
        FlyEffectManager.Singleton?.AddFreeFlySprite(FreeFlySprites, null);
        CastleFlyEffectManager.Singleton.InitInMap();
        CastleFlyEffectManager.Singleton.InitInGame();
        m_gameZone = new GameZone(this, true);
        m_gameSandLayer = new GameSandLayer(this, blockSprite);
        m_sandLayer = m_gameSandLayer;
        if (m_effectsPool != null)
        {
            m_gameEffect = new GameEffect(this, m_effectsPool, m_gamePool);
            m_gameEnergy.Gauge = new HeadEnergyGauge(m_gameEffect);
        }
        GameFlyEffect.CheckInit();
    }

    private const int FreeFlySprites = 6;

    /// <summary>A level's layout is done: the outline pieces take the cell scale.</summary>
    public void LayoutPresentation() => m_gameZone?.InitRes(BlockScaleX, BlockScaleY);

    /// <summary>The level has started and its cells are drawn: the outline, the particles and the sand, in that order.</summary>
    public void StartPresentation()
    {
        m_gameZone?.InitLogic();
        ClearFlyingPlanes();
        m_gameZone?.ProcessAngles4Dir();
        m_gameEffect?.InitRes();
        m_gameZone?.PrepareBackground();
        FishEffect.flyEffectWait = false;
        m_gameSandLayer?.Init();
    }

    /// <summary>The level is left: the outline goes with the cells, the sand map and planes in the air are dropped.</summary>
    public void ClearPresentation()
    {
        m_gameZone?.ReleaseAngles();
        m_gameSandLayer?.Clear();
        ClearFlyingPlanes();
        GameFlyEffect.Instance?.Clear();
    }

    /// <summary>Sand rides on blocks: a landing block that carries sand, or is sand, rebuilds its neighbourhood.</summary>
    public override void RefreshSandLayer(int x, int y)
    {
        if (!HasSand || GetBlock(x, y) is not { } view)
            return;
        if (view.sand > TSand.None || view.color == TBlockColor.SandBlock)
            m_gameSandLayer?.Refresh(x, y);
    }

    public override void DropBlock(int from_x, int from_y, int to_x, int to_y)
    {
        base.DropBlock(from_x, from_y, to_x, to_y);
        if (HasSand)
            m_gameSandLayer?.DropBlock(from_x, from_y, to_x, to_y);
    }

    protected override void OnSandStepEnd()
    {
        base.OnSandStepEnd();
        if (HasSand)
            m_gameSandLayer?.OnDropEnd();
    }
}
