using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Bramblekeep.Game.Tests.Runner;

/// <summary>
/// Runs the collections in two lanes at once. One holds the side-by-side classes, which share nothing in this
/// process. The other runs what xunit runs: first the collections that may run together, then, one at a time,
/// those that use the game's process-wide state and run alone. So the long runs of the game in processes of their
/// own overlap everything else instead of coming before it.
/// </summary>
internal sealed class SideBySideAssemblyRunner : XunitTestAssemblyRunner
{
    private readonly SemaphoreSlim m_slots;

    public SideBySideAssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        : base(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
    {
        var threads = executionOptions.MaxParallelThreadsOrDefault();
        var slots = threads > 0 ? threads : Environment.ProcessorCount;
        m_slots = new SemaphoreSlim(slots);
        // A side-by-side case holds a pool thread while it waits for its process. The pool makes threads beyond
        // its minimum only slowly, so without room for every slot the background loads of the tests that run
        // alone would wait behind those cases, and a test that steps frames until a load is done would run out.
        ThreadPool.GetMinThreads(out var workers, out var completions);
        ThreadPool.SetMinThreads(workers + slots, completions);
    }

    protected override async Task<RunSummary> RunTestCollectionsAsync(IMessageBus messageBus, CancellationTokenSource cancellationTokenSource)
    {
        if (ExecutionOptions.DisableParallelizationOrDefault())
            return await base.RunTestCollectionsAsync(messageBus, cancellationTokenSource);

        var collections = OrderTestCollections();
        var apart = collections.Where(collection => collection.Item2.All(SideBySideClassRunner.RunsSideBySide)).ToList();
        var alone = collections.Except(apart).Where(collection => RunsAlone(collection.Item1)).ToList();
        var together = collections.Except(apart).Except(alone).ToList();

        Task<RunSummary> Run(Tuple<ITestCollection, List<IXunitTestCase>> collection) =>
            Task.Run(() => RunTestCollectionAsync(messageBus, collection.Item1, collection.Item2, cancellationTokenSource), cancellationTokenSource.Token);

        var apartLane = Task.WhenAll(apart.Select(Run));
        var summaries = new List<RunSummary>(await Task.WhenAll(together.Select(Run)));
        foreach (var collection in alone)
        {
            if (cancellationTokenSource.IsCancellationRequested)
                break;
            summaries.Add(await Run(collection));
        }
        summaries.AddRange(await apartLane);

        var total = new RunSummary();
        foreach (var summary in summaries)
            total.Aggregate(summary);
        return total;
    }

    protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource) =>
        new SideBySideCollectionRunner(testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), cancellationTokenSource, m_slots).RunAsync();

    public override void Dispose()
    {
        m_slots.Dispose();
        base.Dispose();
    }

    private static bool RunsAlone(ITestCollection collection) =>
        collection.CollectionDefinition?.ToRuntimeType()?.GetCustomAttribute<CollectionDefinitionAttribute>()?.DisableParallelization == true;
}
