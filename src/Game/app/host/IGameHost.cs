using Bramblekeep.Engine.Loop;

namespace Bramblekeep.Game.App.Host;

/// <summary>What runs the game: the window, or the workbench.</summary>
public interface IGameHost
{
    /// <summary>The profile folder used when none is given.</summary>
    string DefaultProfile { get; }

    /// <summary>
    /// Hooks drawing and input into the new loop, before the first scene loads. Throws
    /// <see cref="HostStartException"/> when the host cannot show the game (no display).
    /// </summary>
    void Attach(GameLoop loop, HostOptions options);

    /// <summary>Runs frames until the game closes.</summary>
    void Run(GameLoop loop);

    /// <summary>Starts the cloud server in the game's process; none for a host that carries no server (the game then runs without a cloud unless one is named).</summary>
    LocalCloudStarter? LocalCloud => null;
}
