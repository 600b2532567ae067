namespace Davozodez.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Davozodez");
        return 0;
    }
}
