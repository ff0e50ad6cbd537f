using Xunit.Abstractions;
using Xunit.Sdk;

namespace Bramblekeep.Game.Tests.Runner;

/// <summary>Runs every case of one method at the same time, each once it has a slot.</summary>
internal sealed class SideBySideMethodRunner : XunitTestMethodRunner
{
    private readonly SemaphoreSlim m_slots;

    public SideBySideMethodRunner(ITestMethod testMethod, IReflectionTypeInfo @class, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageBus messageBus, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource, object[] constructorArguments, SemaphoreSlim slots)
        : base(testMethod, @class, method, testCases, diagnosticMessageSink, messageBus, aggregator, cancellationTokenSource, constructorArguments)
    {
        m_slots = slots;
    }

    protected override async Task<RunSummary> RunTestCasesAsync()
    {
        var summaries = await Task.WhenAll(TestCases.Select(RunInSlotAsync));
        var total = new RunSummary();
        foreach (var summary in summaries)
            total.Aggregate(summary);
        return total;
    }

    private async Task<RunSummary> RunInSlotAsync(IXunitTestCase testCase)
    {
        await m_slots.WaitAsync();
        try
        {
            // Off the runner's thread, so that a case that blocks on its process does not hold up the others.
            return await Task.Run(() => RunTestCaseAsync(testCase));
        }
        finally
        {
            m_slots.Release();
        }
    }
}
