namespace Atelier.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        switch (args)
        {
            case ["storage"]:
                return StorageBench.Run();
            case ["fill", .. var rest]:
                return FillBenchmark.Run(rest);
            case ["physics"]:
                return PhysicsBenchmark.Run();
            case ["startup"]:
                return StartupBench.Run();
            case ["startup-headless"]:
                return HeadlessStartupBench.Run();
            case ["bare-window"]:
                return BareWindow.Run();
            case ["render"]:
                return RenderBench.Run();
            default:
                Console.WriteLine("usage: dotnet run -c Release --project bench/Atelier.Bench -- <benchmark>");
                Console.WriteLine("benchmarks: fill, physics, storage, startup-headless, startup and render (these two need a display)");
                return args.Length == 0 ? 0 : 1;
        }
    }
}
