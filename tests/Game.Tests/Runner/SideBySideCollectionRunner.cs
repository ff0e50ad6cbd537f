/*
 * Carries the semaphore of the whole run from SideBySideAssemblyRunner down to the class runners,
 * so that every collection draws on the same slots.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Bramblekeep.Game.Tests.Runner;

/// <summary>Runs each class of a collection with <see cref="SideBySideClassRunner"/>.</summary>
internal sealed class SideBySideCollectionRunner : XunitTestCollectionRunner
{
    private readonly SemaphoreSlim m_slots;

    public SideBySideCollectionRunner(ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageBus messageBus, ITestCaseOrderer testCaseOrderer, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource, SemaphoreSlim slots)
        : base(testCollection, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource)
    {
        m_slots = slots;
    }

    /// <summary>
    /// Marked and unmarked classes alike come through here, and the class runner tells them apart.
    /// The base runner still awaits one class before it starts the next, so only cases within a
    /// class overlap in a collection.
    /// </summary>
    protected override Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases) =>
        new SideBySideClassRunner(testClass, @class, testCases, DiagnosticMessageSink, MessageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), CancellationTokenSource, CollectionFixtureMappings, m_slots).RunAsync();
}
