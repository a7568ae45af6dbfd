/*
 * Prints a trace of the first store area for reading by hand: it runs the game with a fixed seed
 * and writes one line per five seconds with each customer's kind, state and position. It asserts
 * nothing, so it fails only when something throws.
 */
using Atelier.Game.Core;
using Atelier.Game.Customers;
using Xunit.Abstractions;

namespace Atelier.Game.Tests.Customers;

public sealed class ProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var host = TestGame.Start(skipTutorial: true, seed: 3);
        var area = LevelManager.Instance.ActiveLevel.StoreArea1!;
        // Makes 26 samples, the first after 5 s and the last after 130 s, since the advance comes
        // before the print.
        for (var t = 0; t < 130; t += 5)
        {
            host.Advance(5);
            // An O entry ends with the order's maximum price, left blank while there is no order.
            // Anything that is not an OrderCustomer is cast to DisplayCustomer, so a third kind of
            // customer would throw here.
            var line = string.Join(" | ", area.Customers!.Select(c => c is OrderCustomer o
                ? $"O:{o.CurrentOrderCustomerState}:{o.Root.Position.X:0.0},{o.Root.Position.Z:0.0}:{o.Order?.maxPrice}"
                : $"D:{((DisplayCustomer)c).CurrentDisplayCustomerState}:{c.Root.Position.X:0.0},{c.Root.Position.Z:0.0}"));
            output.WriteLine($"{host.Time.Elapsed:0} [{area.Customers!.Count}] {line}");
        }

        // Errors logged during the run are printed last and do not fail the test.
        output.WriteLine(string.Join("\n", host.Log.Errors));
    }
}
