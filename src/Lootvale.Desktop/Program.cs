namespace Lootvale.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Lootvale desktop host: not built yet");
        return 0;
    }
}
