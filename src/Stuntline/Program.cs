namespace Stuntline;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.Error.WriteLine("Stuntline: the command line arrives with the next commit.");
        return 0;
    }
}
