namespace Bramblekeep.Server;

/// <summary>
/// The lifetime of a server hosted inside another program: it leaves the process's signals
/// (Ctrl+C, termination) to that program, which stops the server when it closes.
/// </summary>
internal sealed class GuestLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
