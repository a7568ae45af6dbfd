namespace Atelier.Bench;

internal static class Program
{
    private static readonly SortedDictionary<string, Func<string[], int>> Benchmarks = new()
    {
        ["fill"] = FillBenchmark.Run,
    };

    private static int Main(string[] args)
    {
        if (args.Length > 0 && Benchmarks.TryGetValue(args[0], out var run))
        {
            return run(args[1..]);
        }

        Console.WriteLine("usage: dotnet run -c Release --project bench/Atelier.Bench -- <benchmark>");
        Console.WriteLine($"benchmarks: {string.Join(", ", Benchmarks.Keys)}");
        return args.Length == 0 ? 0 : 1;
    }
}
