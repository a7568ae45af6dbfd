namespace Atelier.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        System.Console.WriteLine("usage: dotnet run -c Release --project bench/Atelier.Bench -- <benchmark>");
        return args.Length == 0 ? 0 : 1;
    }
}
