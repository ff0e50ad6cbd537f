using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Bramblekeep.Game.Tests.Runner;

/// <summary>
/// xunit as it is, except that the cases of a class marked <see cref="SideBySideAttribute"/> run side by side, and
/// such classes run in a lane of their own beside everything else.
/// </summary>
public sealed class SideBySideFramework : XunitTestFramework
{
    public SideBySideFramework(IMessageSink messageSink)
        : base(messageSink)
    {
    }

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor : XunitTestFrameworkExecutor
    {
        public Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
            : base(assemblyName, sourceInformationProvider, diagnosticMessageSink)
        {
        }

        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new SideBySideAssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }
}
