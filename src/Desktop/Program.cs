/*
 * Runs the game through a new DesktopHost; GameStart.Run's result becomes the exit code.
 */
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Desktop;

public static class Program
{
    public static int Main(string[] args) => GameStart.Run(args, new DesktopHost(), "bramblekeep");
}
