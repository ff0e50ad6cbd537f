/*
 * Chooses, class by class, between xunit's own sequence and a concurrent run. For a marked class
 * it starts a SideBySideMethodRunner per test method and adds up their summaries; the limit on
 * running cases is applied there, through the semaphore passed along. RunsSideBySide gives other
 * runners the same test of the attribute for a single case.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Bramblekeep.Game.Tests.Runner;

/// <summary>
/// Runs the methods of a class marked <see cref="SideBySideAttribute"/>, and every case of each, at the same time,
/// as many at once as there are slots; any other class runs as xunit runs it, one case after another.
/// </summary>
internal sealed class SideBySideClassRunner : XunitTestClassRunner
{
    private readonly SemaphoreSlim m_slots;
    private readonly bool m_sideBySide;

    public SideBySideClassRunner(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageBus messageBus, ITestCaseOrderer testCaseOrderer, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource, IDictionary<Type, object> collectionFixtureMappings, SemaphoreSlim slots)
        : base(testClass, @class, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource, collectionFixtureMappings)
    {
        m_slots = slots;
        // The attribute is not inherited, so a class derived from a marked one runs in sequence
        // unless it is marked itself.
        m_sideBySide = @class.Type.IsDefined(typeof(SideBySideAttribute), inherit: false);
    }

    /// <summary>
    /// A class whose runtime type cannot be found gives null, which counts as not marked.
    /// </summary>
    public static bool RunsSideBySide(IXunitTestCase testCase) =>
        testCase.TestMethod.TestClass.Class.ToRuntimeType()?.IsDefined(typeof(SideBySideAttribute), inherit: false) == true;

    protected override async Task<RunSummary> RunTestMethodsAsync()
    {
        if (!m_sideBySide)
            return await base.RunTestMethodsAsync();
        // Every method starts at once without taking a slot; only its cases wait for one.
        var summaries = await Task.WhenAll(TestCaseOrderer.OrderTestCases(TestCases).GroupBy(testCase => testCase.TestMethod, TestMethodComparer.Instance)
            .Select(method => RunTestMethodAsync(method.Key, (IReflectionMethodInfo)method.Key.Method, method, CreateTestClassConstructorArguments())));
        var total = new RunSummary();
        foreach (var summary in summaries)
            total.Aggregate(summary);
        return total;
    }

    /// <summary>
    /// Methods of a marked class overlap, so each gets its own aggregator, begun as a copy of the
    /// class's.
    /// </summary>
    protected override Task<RunSummary> RunTestMethodAsync(ITestMethod testMethod, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases, object[] constructorArguments) =>
        m_sideBySide
            ? new SideBySideMethodRunner(testMethod, Class, method, testCases, DiagnosticMessageSink, MessageBus, new ExceptionAggregator(Aggregator), CancellationTokenSource, constructorArguments, m_slots).RunAsync()
            : base.RunTestMethodAsync(testMethod, method, testCases, constructorArguments);
}
