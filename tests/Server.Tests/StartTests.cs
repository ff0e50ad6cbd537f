/*
 * Starts a server repeatedly over one data folder, first with its port free and then with a
 * listener holding it, and compares the ports.
 */
using System.Net;
using System.Net.Sockets;

namespace Bramblekeep.Server.Tests;

public sealed class StartTests
{
    [Fact]
    public async Task AFolderKeepsItsPortAndMovesOnlyWhenThePortIsTaken()
    {
        await using var first = new TestServer();
        await first.InitializeAsync();
        var port = first.Address.Port;
        await first.RestartAsync();
        Assert.Equal(port, first.Address.Port);

        // Stops only the inner server, because disposing the TestServer itself would delete the
        // folder that the next start needs.
        await first.Server.DisposeAsync();
        var squatter = new TcpListener(IPAddress.Loopback, port);
        squatter.Start();
        try
        {
            await first.InitializeAsync();
            Assert.NotEqual(port, first.Address.Port);
            using var game = await new GameClient(first.Address, Profile.GameServer).SignIn("moved");
        }
        finally
        {
            squatter.Stop();
        }
    }
}
