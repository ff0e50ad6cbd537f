namespace Bramblekeep.Server;

public static class Program
{
    // TODO: the REST server over SQLite.
    public static int Main(string[] args) => args.Length >= 0 ? 0 : 1;
}
