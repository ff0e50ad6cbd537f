using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Level;

/// <summary>
/// What the board shows for each event the rules report: particles at cells, sprite changes of the cell layers,
/// sounds, the combo ladder, and the statistics of clears.
/// </summary>
public partial class BlockAreaGame : IBlockAreaEffect
{
    private const int ParticleLayer = 1;

    public GameEffect? m_gameEffect;

    /// <summary>A board particle at a cell's centre, scaled for the board.</summary>
    public void CellParticle([AssetName(AssetKind.Template, "Effects/")] string name, int x, int y, int layer) =>
        FlyEffectManager.Singleton?.AddPartile(name, "", GetXPos(x), GetYPos(y), m_effectsPool, 0, layer);

    /// <summary>A particle at a cell's centre at its own scale.</summary>
    public void ScaledCellParticle([AssetName(AssetKind.Template, "Effects/")] string name, int x, int y) =>
        FlyEffectManager.Singleton?.AddPartileWithScale(name, "", GetXPos(x), GetYPos(y), m_effectsPool, 0, 0, Vector3.One);

    public void AddPartile([AssetName(AssetKind.Template, "Effects/")] string effect, Position pos) => ScaledCellParticle(effect, pos.x, pos.y);

    public void CollectGoldEffect(int i, int j) => m_gameEffect?.CollectGoldEffect(i, j);

    public void BombExplodeEffect(Position position)
    {
    }

    public void PlaneExplodeEffect(Position position, float delay)
    {
    }

    /// <summary>The cell's flash plays at once: the delay has no effect on it.</summary>
    public void AddGridFlash(Position pos, float delay)
    {
        if (!GameUtil.CheckPosAvailable(pos.x, pos.y) || m_gridBackImage[pos.x, pos.y] is not { } cell)
            return;
        if (PlayingStageData.CheckGridFlag(pos.x, pos.y, GridFlag.IceDouble))
            return;
        cell.layerFlash?.Show();
    }

    /// <summary>
    /// A plane flies to every target it picked, and the rules apply its hits once all of them have landed (the
    /// rules hit nothing before their callback, so a plane that called back never would hit nothing at all).
    /// </summary>
    public void PlaneHitEffect(TBlockColor color, Position from, List<Position> to, float delay, Action<List<Position>> cb)
    {
        if (to.Count == 0)
        {
            cb(to);
            return;
        }
        var left = to.Count;
        foreach (var target in to)
        {
            PlaneHitEffect(color, from, target, delay, _ =>
            {
                left--;
                if (left == 0)
                    cb(to);
            });
        }
    }

    public void HitBoxEffect(Position pos, int hp)
    {
        var colour = hp / 10;
        var layers = hp % 10;
        var name = colour != 0 ? "BoxEffect" + colour + layers : layers == 1 ? "BoxEffect1" : "BoxEffect2";
        ScaledCellParticle(name, pos.x, pos.y);
        GridAt(pos)?.RefreshBoxLayer(hp - 1);
    }

    public void HitCageEffect(Position pos, int hp) => CellParticle("CageEffect" + hp, pos.x, pos.y, ParticleLayer);

    public void HitCageIceEffect(Position pos) => CellParticle("StoneEffect", pos.x, pos.y, ParticleLayer);

    public void HitCreamEffect(Position pos)
    {
        CellParticle("CreamEffect", pos.x, pos.y, ParticleLayer);
        GridAt(pos)?.layer1?.SetActive(false);
        m_gamePool.AddEatBlock(TBlockColor.SelfGrow);
    }

    public void HitMultiColorEffect(Position pos, bool allClear)
    {
        if (GridAt(pos) is not { } cell)
            return;
        if (allClear)
            cell.RemoveMultiColor();
        else
            cell.UpdateMultiColor();
    }

    public void HitNestEffect(Position pos, PowerDownEnum pd, int hp)
    {
        if (hp >= 1)
        {
            m_gameEffect?.PlayHitNestParticle(pd, pos);
            GetBlock(pos)?.PlayAnim(BlockAnimState.None);
        }
        m_gamePool.AddEatBlock(TBlockColor.Nest);
    }

    public void HitRoundStoneEffect(Position pos, PowerDownEnum pd)
    {
        if (pd != PowerDownEnum.RoundStone1)
            return;
        PlayingStageData.SetPowerDown(pos.x, pos.y, PowerDownEnum.None);
        GridAt(pos)?.layer1?.SetActive(false);
        CellParticle("RoundStoneEffect", pos.x, pos.y, ParticleLayer);
    }

    public void HitRoundStoneBombEffect(Position pos)
    {
        if (GridAt(pos)?.layer1 is { } layer)
            layer.spriteName = "RoundStone1";
    }

    public void HitStoneEffect(Position pos, PowerDownEnum pd, int hp)
    {
        var cell = GridAt(pos);
        if (hp <= 0)
        {
            m_gamePool.AddEatBlock(TBlockColor.Stone1);
            cell?.layer1?.SetActive(false);
        }
        else if (cell?.layer1 is { } layer)
        {
            layer.spriteName = "Stone1HP" + (m_gridDatas[pos.x, pos.y]?.HP ?? hp);
        }
        m_gameEffect?.PlayStoneParticle(pd, pos);
    }

    public void HitNutEffect(Position pos) => m_gameEffect?.PlayNutParticle(pos, GetBlock(pos));

    public void PlaneStartEffect(Position pos)
    {
    }

    public void HitIceEffect(int x, int y)
    {
        GameSound.Singleton.PlaySoundNextFrame("21Ice");
        CellParticle("JellyEffect", x, y, ParticleLayer);
        if (m_gameStat != null)
            m_gameStat.getCollectCurrentStep++;
        if (GameUtil.CheckPosAvailable(x, y))
            m_gridBackImage[x, y]?.layerIce?.SetActive(false);
    }

    public void HitIce2Effect(int x, int y)
    {
        GameSound.Singleton.PlaySoundNextFrame("21Ice");
        CellParticle("JellyEffect", x, y, ParticleLayer);
        if (m_gameStat != null)
            m_gameStat.getCollectCurrentStep++;
        if (GameUtil.CheckPosAvailable(x, y))
            m_gridBackImage[x, y]?.RefreshIceLayerSprite();
    }

    public void HitSelfIceEffect(int x, int y)
    {
        GameSound.Singleton.PlaySoundNextFrame("21Ice");
        ScaledCellParticle("SelfGrowIceEffect", x, y);
        if (GameUtil.CheckPosAvailable(x, y))
            m_gridBackImage[x, y]?.layerIce?.SetActive(false);
    }

    private GridSprites? GridAt(Position p) => GameUtil.CheckPosAvailable(p.x, p.y) ? m_gridBackImage[p.x, p.y] : null;

    /// <summary>
    /// The single-target plane flight: the plane's sprite turns toward its target and flies there in 0.75 s; on
    /// arrival the callback gets the target and the hit particle plays.
    /// </summary>
    public void PlaneHitEffect(TBlockColor color, Position from, Position to, float delay, Action<Position>? cb)
    {
        var level = m_levelNumber;
        m_planesToLaunch++;
        Timer.AddDelayFunc(delay, () =>
        {
            if (level != m_levelNumber)
                return;
            m_planesToLaunch--;
            var plane = Node.Instantiate(blockSprite, blockSprite.Parent);
            plane.LocalScale = Vector3.One;
            plane.LocalPosition = new Vector3(GetXPos(from.x), -GetYPos(from.y), 0);
            plane.SetActive(true);
            m_flyingPlane.Add(plane);
            if (plane.GetComponent<Engine.Widgets.Image>() is { } image)
            {
                image.SpriteName = "FlyPlane" + (int)color;
                image.Depth = SpritesDepth.HighLight;
            }
            // The sprite's up points along the flight: (dx, dy) with y turned upward.
            var dx = to.x - from.x;
            var dy = from.y - to.y;
            plane.LocalAngle = -MathF.Atan2(dx, dy) * 180f / MathF.PI;
            var move = Engine.Motion.TweenPosition.Begin(plane, PlaneFlightSeconds, new Vector3(GetXPos(to.x), -GetYPos(to.y), 0));
            move.SetOnFinished(() =>
            {
                m_flyingPlane.Remove(plane);
                plane.Destroy();
                if (level != m_levelNumber)
                    return;
                cb?.Invoke(to);
                CellParticle("PlaneHitEffect", to.x, to.y, ParticleLayer);
                // The drop end that the belts waited for comes once the last plane is down, even if it hit nothing.
                if (!IsPlaneFlying())
                    m_dropLogic.needProcessDropDownEnd = true;
            });
        });
    }

    private const float PlaneFlightSeconds = 0.75f;

    public readonly List<Node> m_flyingPlane = [];

    /// <summary>Planes whose flight waits for its start delay; they take off from their cells later.</summary>
    private int m_planesToLaunch;

    /// <summary>Planes still in the air hold the board.</summary>
    public bool HasPlanesInFlight() => m_flyingPlane.Count > 0;

    protected override bool IsPlaneFlying() => m_planesToLaunch > 0 || HasPlanesInFlight();

    /// <summary>The planes of a level that is left are taken off the board.</summary>
    public void ClearFlyingPlanes()
    {
        foreach (var plane in m_flyingPlane)
            plane.Destroy();
        m_flyingPlane.Clear();
        m_planesToLaunch = 0;
    }
}
