using System.Diagnostics;
using System.Globalization;
using Atelier.Engine.Storage;

namespace Atelier.StoreKillWriter;

/// <summary>
/// Writes to a save without end, a round of three writes every quarter of a millisecond or so, and prints each
/// round's index with the moment its writes were handed to the store, for a test that kills this process at a
/// random moment and then checks what survived against those moments.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[1], out var first))
        {
            Console.Error.WriteLine("usage: Atelier.StoreKillWriter <save file> <first index>");
            return 2;
        }

        using var store = new SqliteKeyValueStore(args[0], Console.Error.WriteLine);
        var pace = Stopwatch.Frequency / 4000;
        for (var i = first; ; i++)
        {
            var start = Stopwatch.GetTimestamp();
            store.SetInt($"int-{i}", i);
            store.SetIntArray($"array-{i}", [i, -i, i * 2]);
            store.SetInt("last", i);
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i} {Stopwatch.GetTimestamp()}"));
            while (Stopwatch.GetTimestamp() - start < pace)
            {
                Thread.SpinWait(20);
            }
        }
    }
}
