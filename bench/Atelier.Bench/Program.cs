namespace Atelier.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        switch (args)
        {
            case ["storage"]:
                return StorageBench.Run();
            case ["startup"]:
                return StartupBench.Run();
            case ["bare-window"]:
                return BareWindow.Run();
            default:
                Console.WriteLine("usage: dotnet run -c Release --project bench/Atelier.Bench -- <benchmark>");
                Console.WriteLine("benchmarks: storage, startup (needs a display), render (needs a display)");
                return args.Length == 0 ? 0 : 1;
        }
    }
}
