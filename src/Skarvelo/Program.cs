namespace Skarvelo;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Skarvelo: the desktop window arrives with the drawing backend.");
        return 0;
    }
}
