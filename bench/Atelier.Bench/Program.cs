using System.Globalization;
using Atelier.Bench.Soak;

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
            case [PacingBench.Command, .. var options]:
                return PacingBench.Run(options);
            case [SoakBench.Command, .. var options]:
                return SoakBench.Run(options);
            case [SoakSeed.Command, var seed, var hours]:
                return SoakSeed.Run(int.Parse(seed, CultureInfo.InvariantCulture), double.Parse(hours, CultureInfo.InvariantCulture));
            default:
                Console.WriteLine("usage: dotnet run -c Release --project bench/Atelier.Bench -- <benchmark>");
                Console.WriteLine("benchmarks: fill, physics, storage, startup-headless, startup and render (these two need a display)");
                Console.WriteLine("pacing [seeds] [seconds]: when the autoplayer buys each display and opens each area");
                Console.WriteLine("soak [--seeds N] [--hours H] [--parallel P]: autoplay for hours per seed, one process per seed");
                return args.Length == 0 ? 0 : 1;
        }
    }
}
