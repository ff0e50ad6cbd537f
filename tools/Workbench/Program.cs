namespace Bramblekeep.Workbench;

public static class Program
{
    // TODO: the play, check, levels, monkey and bench commands.
    public static int Main(string[] args) => args.Length >= 0 ? 0 : 1;
}
