namespace Bramblekeep.Workbench.Scripts;

/// <summary>A script line did not hold; the message is the reason shown with the line number.</summary>
internal sealed class ScriptFailure(string reason) : Exception(reason);
