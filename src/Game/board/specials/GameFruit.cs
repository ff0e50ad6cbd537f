/*
 * Decides whether a newly spawned block may be a fruit. ResetFruitData sets the counters, then
 * CanGetFruit serves first the fruits still owed and after them the one that
 * CountDownSpecialDropDown made due. CanGetFruit does not raise giftCount; AddFixedupFruit does
 * that, and Eat moves a fruit from the board count to the collected count.
 */
namespace Bramblekeep.Game.Board;

/// <summary>The fruit counters of a fruit stage: how many are on the board, collected, and due.</summary>
public class GameFruit
{
    private const int DefaultSpace = 9;

    public int giftCount;
    public int m_hasCollectGiftCount;
    public int m_needCreateGiftCount;
    public bool m_isCreateGiftByStep;
    public int m_generateGiftCountDown;

    private readonly BlockArea m_blockArea;

    public GameFruit(BlockArea blockArea) => m_blockArea = blockArea;

    private StageData Stage => m_blockArea.PlayingStageData;

    private int Space => Stage.GiftCreateSpace <= 0 ? DefaultSpace : Stage.GiftCreateSpace;

    public void ResetFruitData()
    {
        if (!Stage.IsFruitStage())
            return;
        giftCount = 0;
        m_hasCollectGiftCount = 0;
        m_isCreateGiftByStep = false;
        m_generateGiftCountDown = Space;
        m_needCreateGiftCount = Math.Max(Stage.GiftInitCount, 0);
    }

    public void AddFixedupFruit()
    {
        // A fruit put on the board this way also pays off one owed fruit, never below 0.
        giftCount++;
        if (m_needCreateGiftCount > 0)
            m_needCreateGiftCount--;
    }

    /// <summary>A fruit has left the board.</summary>
    public void Eat()
    {
        // The sum of both counters stays the same, so eating a fruit makes no room under the total
        // in CanGetFruit.
        giftCount--;
        m_hasCollectGiftCount++;
    }

    /// <summary>Once per finished step: counts down to the next timed fruit.</summary>
    public void CountDownSpecialDropDown()
    {
        if (m_generateGiftCountDown <= 0)
            return;
        m_generateGiftCountDown--;
        if (m_generateGiftCountDown == 0)
        {
            // With a space of 9 the ninth call gets here. The flag holds a single fruit, however
            // many countdowns end before a spawn takes it.
            m_isCreateGiftByStep = true;
            m_generateGiftCountDown = Space;
        }
    }

    /// <summary>Whether a spawn may be a fruit now; never more fruits than the level's fruit targets.</summary>
    public bool CanGetFruit(out int fruitIndex)
    {
        fruitIndex = -1;
        if (giftCount + m_hasCollectGiftCount >= Stage.GiftTotalCount)
            return false;
        // Tops up the debt: a minimum of 2 with 0 on the board and 1 owed makes 2 owed.
        if (Stage.GiftMinInScreen > 0 && m_needCreateGiftCount + giftCount < Stage.GiftMinInScreen)
            m_needCreateGiftCount = Stage.GiftMinInScreen - giftCount;
        if (m_needCreateGiftCount > 0)
        {
            m_needCreateGiftCount--;
            fruitIndex = RandomIndex();
            return true;
        }
        if (!m_isCreateGiftByStep)
            return false;
        // The turn is spent even if the maximum below refuses it; the next one needs a full
        // countdown.
        m_isCreateGiftByStep = false;
        if (giftCount + 1 > Stage.GiftMaxInScreen)
            return false;
        fruitIndex = RandomIndex();
        return true;
    }

    public int RandomIndex() => 1;

    public void DeepCopy(GameFruit copy)
    {
        giftCount = copy.giftCount;
        m_hasCollectGiftCount = copy.m_hasCollectGiftCount;
        m_needCreateGiftCount = copy.m_needCreateGiftCount;
        m_isCreateGiftByStep = copy.m_isCreateGiftByStep;
        m_generateGiftCountDown = copy.m_generateGiftCountDown;
    }
}
