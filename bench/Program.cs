namespace Barricade.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("benchmarks: frame-loop");
        return 0;
    }
}
