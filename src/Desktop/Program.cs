namespace Bramblekeep.Desktop;

public static class Program
{
    // TODO: open the window and run the game through the shared start function.
    public static int Main(string[] args) => args.Length >= 0 ? 0 : 1;
}
