using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Map;

public sealed partial class HudManager
{
    private const float HeartRefreshSeconds = 1f;
    private const int BigGap = 2000;
    private const int MiddleGap = 200;
    private const int SmallGap = 20;
    private const int BigStep = 789;
    private const int MiddleStep = 71;
    private const int SmallStep = 7;

    /// <summary>The fixed step: hearts, the piggy bank's timer and the coin count.</summary>
    public void FixedUpdate()
    {
        RefreshHeart(false);
        RefreshPiggyRemainTime();
        CountCoins();
    }

    /// <summary>The shown coins move one step towards the total, larger while far away, never past it.</summary>
    public void CountCoins()
    {
        if (m_curCoinNum == m_nextCoinNum)
            return;
        m_curCoinNum = CountStep(m_curCoinNum, m_nextCoinNum);
        if (m_coinNum != null)
            m_coinNum.Text = Invariant.Format(m_curCoinNum);
    }

    public static int CountStep(int current, int next)
    {
        var d = Math.Abs(next - current);
        var step = d > BigGap ? BigStep : d > MiddleGap ? MiddleStep : d > SmallGap ? SmallStep : 1;
        return current < next ? Math.Min(current + step, next) : Math.Max(current - step, next);
    }

    /// <summary>The heart count and the time to the next heart, at most once a second unless forced.</summary>
    public void RefreshHeart(bool force)
    {
        var now = Timer.GetSysTimeSinceStartUp();
        if (!force && now - m_lastRefreshTime < HeartRefreshSeconds)
            return;
        if (m_heartNum != null)
            m_heartNum.Text = Invariant.Format(HeartManager.HeartCount);
        HeartManager.RefreshHeart();
        m_lastRefreshTime = now;
        if (m_heartTime == null)
            return;
        if (HeartManager.HeartCount < HeartManager.MaxHeartCount)
        {
            // Counted on the hearts' own clock, as the out-of-hearts window counts it, so the label ends as the heart comes.
            var s = (int)(App.GlobalVars.TimeUtcNow - HeartManager.GetHeartTime).TotalSeconds;
            m_heartTime.Text = Util.GetTimeStrMS(HeartManager.GetHeartInterval() - s);
        }
        else
        {
            m_heartTime.Text = Engine.Text.Localization.Get("UIHudHeartMax");
        }
    }
}
