/*
 * Checks two ways of keeping one instance per type. Managers register themselves when constructed
 * and BaseManager.ReloadAll runs through them, while a SingletonClass makes its instance on first
 * access.
 */
using Bramblekeep.Game.App.Core;

namespace Bramblekeep.Game.Tests.App;

[Collection(GameStateCollection.Name)]
public sealed class SingletonTests
{
    private static readonly List<string> s_reloads = new();

    [Fact]
    public void OnlyTheFirstManagerOfATypeIsReloadedAndInRegistrationOrder()
    {
        // The list is static and outlives a test instance.
        s_reloads.Clear();
        var first = new Hearts("first");
        _ = new Hearts("second");
        _ = new Items("items");

        BaseManager.ReloadAll();

        // Managers registered elsewhere in the process may reload too, so other names are filtered
        // out; "second" stays in the filter so that its reload would fail the test.
        Assert.Equal(new[] { "first", "items" }, s_reloads.Where(name => name is "first" or "second" or "items"));
        Assert.NotNull(first);
    }

    [Fact]
    public void ALazySingletonIsMadeOnFirstAccessAndKept()
    {
        // Holds only until the first access in the process, so no other test may touch Counter.
        Assert.False(Counter.Exists);
        var made = Counter.Singleton;
        Assert.Same(made, Counter.Instance);
        Assert.Equal(1, Counter.Made);
    }

    private sealed class Hearts(string name) : BaseManager
    {
        public override void Reload() => s_reloads.Add(name);
    }

    private sealed class Items(string name) : BaseManager
    {
        public override void Reload() => s_reloads.Add(name);
    }

    private sealed class Counter : SingletonClass<Counter>
    {
        public static int Made;

        public Counter() => Made++;
    }
}
