namespace Vardeck.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "paint":
                return PaintBench.Run();
            case "prefs":
                return PrefsBench.Run();
            default:
                Console.WriteLine("usage: dotnet run -c Release --project bench/Vardeck.Bench -- <benchmark>");
                Console.WriteLine("benchmarks: paint, prefs");
                return 0;
        }
    }
}
