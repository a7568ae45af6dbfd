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
            default:
                Console.WriteLine("usage: dotnet run -c Release --project bench/Atelier.Bench -- <benchmark>");
                Console.WriteLine("benchmarks: fill, physics, storage");
                return args.Length == 0 ? 0 : 1;
        }
    }
}
