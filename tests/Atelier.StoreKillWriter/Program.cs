using Atelier.Engine.Storage;

namespace Atelier.StoreKillWriter;

/// <summary>
/// Writes to a save without end and prints each index once its writes have returned, for a test that kills this
/// process at a random moment and then checks that everything printed survived.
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
        for (var i = first; ; i++)
        {
            store.SetInt($"int-{i}", i);
            store.SetIntArray($"array-{i}", [i, -i, i * 2]);
            store.SetInt("last", i);
            Console.Out.WriteLine(i);
        }
    }
}
