namespace Atelier.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : string.Empty)
        {
            case "physics":
                PhysicsBenchmark.Run();
                return 0;
            default:
                System.Console.WriteLine("usage: dotnet run -c Release --project bench/Atelier.Bench -- <benchmark>");
                System.Console.WriteLine("benchmarks: physics");
                return args.Length == 0 ? 0 : 1;
        }
    }
}
