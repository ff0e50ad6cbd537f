/*
 * Carries a block's values through its life on the board and keeps the area's counters in step
 * with them. Eat moves a block into the Eating state, adjusts the dropping, eating, nut and milk
 * counts and credits the eaten colour; PlayEatAnim then fixes how long the eat lasts, and Reset
 * empties the block when its cell is freed. The Change methods rewrite colour, role and layers in
 * place. Overrides of methods with a body must call the base, or the counters and values drift
 * apart.
 */
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Board;

/// <summary>
/// A block on a board cell. The rules bodies live here; the view hooks are empty, for the block view to fill
/// (a view that overrides a rules body calls it as well).
/// </summary>
public partial class LogicBlock : BlockData
{
    /// <summary>The hit-point value of a change that keeps the current hit points.</summary>
    public const int KeepHp = -9999;

    public BlockArea m_myArea;
    /// <summary>
    /// An absolute moment on the board clock, not a delay.
    /// </summary>
    public float m_eatStartTime;
    public bool m_bEatByGenSpecial;
    public float EatDuration;
    public Position droppingFrom;
    public float DropingStartTime;
    public int x_move;
    public int y_move;
    public bool IsCollectBlock;
    public bool isBombExplode;
    public bool isPlaneExplode;
    public int GiftIndex;
    public Position eatLinePos;
    public bool Exploded;
    public bool PlayEatEffectImmediately;
    public bool EatProgressAdded;
    public bool m_isEatAniPlayed;
    public bool EatEffectPlayed;
    public bool isDropping;
    public BlockState m_curState;
    public bool m_isAutoMoveEnd;

    public LogicBlock(BlockArea blockArea) => m_myArea = blockArea;

    public LogicBlock(LogicBlock copy, BlockArea blockArea)
    {
        m_myArea = blockArea;
        DeepCopy(copy);
    }

    public BlockState CurState
    {
        get => m_curState;
        set => m_curState = value;
    }

    public bool IsAutoMoveEnd
    {
        get => m_isAutoMoveEnd;
        set => m_isAutoMoveEnd = value;
    }

    public void DeepCopy(LogicBlock copy)
    {
        // Copy takes the six BlockData values and the lines below take the runtime ones. m_myArea
        // is not touched, so a copied block stays tied to the area it was built for.
        Copy(copy);
        m_eatStartTime = copy.m_eatStartTime;
        m_bEatByGenSpecial = copy.m_bEatByGenSpecial;
        EatDuration = copy.EatDuration;
        droppingFrom = copy.droppingFrom;
        DropingStartTime = copy.DropingStartTime;
        x_move = copy.x_move;
        y_move = copy.y_move;
        IsCollectBlock = copy.IsCollectBlock;
        isBombExplode = copy.isBombExplode;
        isPlaneExplode = copy.isPlaneExplode;
        GiftIndex = copy.GiftIndex;
        eatLinePos = copy.eatLinePos;
        Exploded = copy.Exploded;
        PlayEatEffectImmediately = copy.PlayEatEffectImmediately;
        EatProgressAdded = copy.EatProgressAdded;
        m_isEatAniPlayed = copy.m_isEatAniPlayed;
        m_curState = copy.m_curState;
        m_isAutoMoveEnd = copy.m_isAutoMoveEnd;
    }

    /// <summary>Takes the six block values alone (the stage editor's undo).</summary>
    public void ShallowCopy(BlockData copy) => Copy(copy);

    /// <summary>Back to an empty block when its cell is freed; colour and hit points stay.</summary>
    public virtual void Reset()
    {
        // This must come before the state is cleared: IsDroping reads CurState, and a falling
        // block set to None first would stay in the area's dropping count.
        if (IsDroping())
            m_myArea.ChangeDroppingCount(-1);
        x_move = 0;
        y_move = 0;
        m_bEatByGenSpecial = false;
        isPlaneExplode = false;
        isBombExplode = false;
        Exploded = false;
        CurState = BlockState.None;
        m_eatStartTime = 0;
        sand = TSand.None;
        cage = TCage.None;
        special = TSpecialBlock.Normal;
        cageIce = TCageIce.None;
    }

    /// <summary>Starts the block's eating after delay seconds of board time.</summary>
    public virtual void Eat(float delay)
    {
        var at = m_myArea.GetGameTimeSinceStartUp() + delay;
        if (IsEating())
        {
            // A second Eat can only bring the start forward. With a start at 5.0, a call at 4.5
            // with delay 0.2 moves it to 4.7, while delay 1.0 gives 5.5 and changes nothing.
            // Returning here keeps the counters from being changed twice.
            if (at < m_eatStartTime)
                m_eatStartTime = at;
            return;
        }
        // Tested while the old state still stands, because the block passes from the dropping
        // count to the eating count.
        if (IsDroping())
            m_myArea.ChangeDroppingCount(-1);
        // Only a Nut1 whose hit points are already 0 leaves the nut count.
        if (color == TBlockColor.Nut1 && Hp == 0)
            m_myArea.NutCount--;
        // Gives the place back to the quota: BlockCreateState.Create refuses once currentNum
        // reaches Max, so a new bottle may appear after this.
        if (color == TBlockColor.MilkBottle && m_myArea.milkCreateState != null)
            m_myArea.milkCreateState.currentNum--;
        CurState = BlockState.Eating;
        m_eatStartTime = at;
        m_myArea.ChangeEatingCount(1);

        var flow = m_myArea.GetGameFlow();
        // Once the level has ended the block is still eaten and counted as eating, but nothing is
        // credited.
        if (flow == TGameFlow.EGameState_End)
            return;
        if (color != TBlockColor.None)
            m_myArea.AddEatBlock(color);
        // In these two closing phases the colour has been credited above, but a random box earns
        // no extra credit.
        if (flow is TGameFlow.EGameState_EndEatingSpecial or TGameFlow.EGameState_EndStepRewarding)
            return;
        if (special == TSpecialBlock.RandomBox)
            m_myArea.AddEatBlock(TBlockColor.RandomBox);
    }

    public virtual void RefreshBlockSprite(bool refreshCollectIndex)
    {
    }

    public virtual void SetDepthByPosition(int x, int y)
    {
    }

    public virtual void SetBlockPos(float x, float y, float z)
    {
    }

    /// <summary>Makes it a plain block of that colour; hit points stay.</summary>
    public virtual void ChangeColor(TBlockColor newColor)
    {
        // The cage is left as it was; only cage ice and sand are removed.
        color = newColor;
        special = TSpecialBlock.Normal;
        cageIce = TCageIce.None;
        sand = TSand.None;
    }

    public virtual void ChangeColor(TBlockColor newColor, int hp) =>
        Change(TSpecialBlock.Normal, newColor, hp, TCageIce.None, TSand.None);

    public virtual void Change(TSpecialBlock newSpecial, TBlockColor newColor, int hp, TCageIce newCageIce, TSand newSand)
    {
        color = newColor;
        special = newSpecial;
        cageIce = newCageIce;
        sand = newSand;
        // Only KeepHp leaves the hit points alone; 0 is an ordinary value and is stored.
        if (hp != KeepHp)
            Hp = hp;
    }

    public void ChangeSpecial(TSpecialBlock newSpecial, TBlockColor newColor, int hp) =>
        Change(newSpecial, newColor, hp, TCageIce.None, TSand.None);

    public void Change(StageBlock b) => Change(b.Special, b.BlockColor, b.Hp, b.CageIce, b.Sand);

    public virtual void ChangeHP(int hp)
    {
        if (hp != KeepHp)
            Hp = hp;
    }

    public virtual void ShowRandomColorState(bool b)
    {
    }

    public virtual void SetBaseDepth(int depth)
    {
    }

    public virtual void CreateShadowObj()
    {
    }

    /// <summary>Only the first call counts; it gives the eat its duration.</summary>
    public virtual void PlayEatAnim()
    {
        if (m_isEatAniPlayed)
            return;
        m_isEatAniPlayed = true;
        // A duration set beforehand is kept. The settings are read only when it is still 0, and
        // BoardTuning.Caps throws if they are not loaded.
        if (EatDuration == 0)
            EatDuration = BoardTuning.Caps.EatTime;
    }

    public virtual void PlayAnim(BlockAnimState anim)
    {
    }

    public virtual void ForceSetDepth(int x, int y)
    {
    }

    public virtual void SetVisible(bool b)
    {
    }

    /// <summary>Locked when caged, or when not eating and a box or cream lies over the cell.</summary>
    public void InitLockState(StageData stage, int x, int y)
    {
        // A cage locks even a block that is being eaten, while a cover on the cell does not. The
        // method only ever locks; when neither case holds, the state stays as it was.
        if (cage != TCage.None || (!IsEating() && stage.IsLocked(x, y)))
            CurState = BlockState.Locked;
    }

    public void RefreshCollectFlag(List<CollectData> targets)
    {
        // A colour target needs a block with no special role, whereas a TimeBomb target accepts a
        // time bomb of any colour. An empty list gives false.
        IsCollectBlock = targets.Exists(t =>
            (t.BlockColor == color && special == TSpecialBlock.Normal)
            || (t.BlockColor == TBlockColor.TimeBomb && special == TSpecialBlock.TimeBomb));
    }
}
