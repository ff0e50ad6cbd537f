using Bramblekeep.Engine.Tests.Storage;

namespace Bramblekeep.Engine.Tests;

/// <summary>Runs helper processes of the tests; the test runner itself never calls it.</summary>
public static class Program
{
    public static int Main(string[] args) =>
        args is [SaveCrashTests.WriterCommand, var path] ? SaveCrashTests.RunWriter(path) : 2;
}
