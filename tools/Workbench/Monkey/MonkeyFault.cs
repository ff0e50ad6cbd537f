namespace Bramblekeep.Workbench.Monkey;

/// <summary>What ends a monkey run: an error logged, or a screen with no way on.</summary>
internal sealed class MonkeyFault(string message) : Exception(message);
