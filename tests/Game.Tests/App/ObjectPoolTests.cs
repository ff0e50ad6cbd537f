/*
 * Checks how GameObjectPool hands out copies of nodes and resource templates, takes them back and
 * forgets them. Each test starts from a reset pool and a content folder holding a single template.
 * Time moves only when RunSeconds advances the Timer and lets the pool update, so the waiting
 * periods are exact and need no real delay.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Services;
using Timer = Bramblekeep.Game.App.Services.Timer;

namespace Bramblekeep.Game.Tests.App;

[Collection(GameStateCollection.Name)]
public sealed class ObjectPoolTests : IDisposable
{
    private readonly ContentFolder m_content = new ContentFolder().With("Effects/Spark", "name: Spark\n", ".yaml");
    private readonly GameObjectPool m_pool;
    private readonly Node m_parent;

    public ObjectPoolTests()
    {
        GameState.Fresh(contentRoot: m_content.Root);
        // The pool is a singleton, so copies and templates of earlier tests are cleared before the
        // instance is taken.
        GameObjectPool.ResetForTests();
        m_pool = GameObjectPool.Instance;
        m_parent = new World().CreateScene("Test").Root;
    }

    public void Dispose() => m_content.Dispose();

    /// <summary>
    /// Advances in steps of 0.02 seconds, so 2.4 seconds are about 120 updates. The clock moves
    /// first, so that each PoolUpdate sees the new time.
    /// </summary>
    private void RunSeconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.02f)
        {
            Timer.Advance(0.02f);
            m_pool.PoolUpdate();
        }
    }

    [Fact]
    public void ACopyHiddenButNeverReturnedGoesBackAfterTenSecondsAtTheNextSweepAndAnActiveOneStaysOut()
    {
        var template = new Node("Leaf");
        template.SetParent(m_parent);
        var hidden = m_pool.Instantiate(template, CacheLevel.Cache5min);
        var shown = m_pool.Instantiate(template, CacheLevel.Cache5min);
        hidden.SetActive(false);

        // At 9.9 seconds the hidden copy is still counted as out, and the request gets a new one.
        // The further 2.4 seconds go past both the ten-second limit and the next sweep.
        RunSeconds(9.9f);
        Assert.NotSame(hidden, m_pool.Instantiate(template, CacheLevel.Cache5min));
        RunSeconds(2.4f);

        Assert.Same(hidden, m_pool.Instantiate(template, CacheLevel.Cache5min));
        // The returned copy has just been taken again and the shown one was never given back, so
        // this request must not receive the shown one.
        Assert.NotSame(shown, m_pool.Instantiate(template, CacheLevel.Cache5min));
        Assert.Same(m_parent, hidden.Parent);
    }

    [Fact]
    public void FreeingWhatThePoolDidNotHandOutChangesNothing()
    {
        // A copy made with NoCache is not tracked, so freeing it must not even deactivate it.
        var plain = m_pool.Instantiate(m_parent, CacheLevel.NoCache);
        m_pool.FreeToPool(plain);
        Assert.True(plain.ActiveSelf);
        Assert.False(m_pool.IsCacheObject(plain));
    }

    [Fact]
    public void ResourceTemplatesAreKeptByPathAndLoadedAgainWhenDestroyed()
    {
        var first = m_pool.InstantiateResource("Effects/Spark", CacheLevel.NoRelease)!;
        Assert.True(m_pool.IsCacheResource("Effects/Spark"));
        m_pool.FreeToPool(first);
        Assert.Same(first, m_pool.InstantiateResource("Effects/Spark", CacheLevel.NoRelease));

        // Drops the template kept for the path; the next request has to load it from the content
        // again.
        m_pool.FreeResource("Effects/Spark");
        Assert.False(m_pool.IsCacheResource("Effects/Spark"));
        Assert.NotNull(m_pool.InstantiateResource("Effects/Spark", CacheLevel.Cache5min));

        var errors = Log.ErrorCount;
        // A missing resource gives null and logs exactly one error, so callers have to expect
        // null.
        Assert.Null(m_pool.InstantiateResource("Effects/Missing", CacheLevel.Cache5min));
        Assert.Equal(errors + 1, Log.ErrorCount);
    }

    [Fact]
    public void TemplatesArePlacedUnderTheirParentByName()
    {
        var copy = Util.LoadPrefabAtParent("Effects/Spark", m_parent)!;
        Assert.Equal("Spark", copy.Name);
        Assert.Same(m_parent, copy.Parent);
        Assert.Null(Util.LoadPrefabAtParent("Effects/Nothing", m_parent));
        Assert.True(Resources.Exists<Node>("Effects/Spark"));
    }
}
