using Xunit.Abstractions;
using Xunit.Sdk;

namespace Bramblekeep.Game.Tests.Runner;

/// <summary>Starts the collections that hold side-by-side classes first, and runs every collection with <see cref="SideBySideCollectionRunner"/>.</summary>
internal sealed class SideBySideAssemblyRunner : XunitTestAssemblyRunner
{
    private readonly SemaphoreSlim m_slots;

    public SideBySideAssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        : base(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
    {
        var threads = executionOptions.MaxParallelThreadsOrDefault();
        m_slots = new SemaphoreSlim(threads > 0 ? threads : Environment.ProcessorCount);
    }

    protected override async Task AfterTestAssemblyStartingAsync()
    {
        await base.AfterTestAssemblyStartingAsync();
        TestCollectionOrderer = new SideBySideFirst(TestCollectionOrderer, TestCases);
    }

    protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource) =>
        new SideBySideCollectionRunner(testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), cancellationTokenSource, m_slots).RunAsync();

    public override void Dispose()
    {
        m_slots.Dispose();
        base.Dispose();
    }
}
