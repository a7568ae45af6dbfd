/*
 * Turns the end state of a headless run into a JSON string. HeadlessRunner calls Json once its
 * frame loop has ended and writes the result as one line. Json takes the game's own figures from
 * the host's summary and the timings from its arguments, and streams both through a JSON writer
 * into memory. The property names are what readers of the line depend on.
 */
using System.Text;
using System.Text.Json;
using Atelier.Game.Hosting;

namespace Atelier.Desktop.Running;

/// <summary>
/// The one JSON line a headless run ends with: the game's summary, the wall time it took, how long its start-up
/// chain took and when, since the process started, the game was ready, its longest frame
/// after the first seconds, and the collections and allocations of its frames.
/// </summary>
internal static class RunSummary
{
    /// <summary>
    /// Call this on the thread that created the FrameTimes: its allocation figure subtracts a
    /// per-thread counter read at its creation from the same counter read here.
    /// </summary>
    public static string Json(GameHost host, int saveErrors, double wallMilliseconds, StartupTimes startup, FrameTimes times)
    {
        var summary = host.Summary();
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its pending bytes into the buffer.
        // Reading the buffer before that would return incomplete JSON.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("seconds", Math.Round(summary.Seconds, 4));
            json.WriteNumber("frames", summary.Frames);
            json.WriteNumber("wallMs", Math.Round(wallMilliseconds, 1));
            json.WriteNumber("startupMs", Math.Round(startup.ChainMilliseconds, 1));
            json.WriteNumber("readyMs", Math.Round(startup.SinceProcessStartMilliseconds, 1));
            // Stays 0 when the run never gets past the settle time: a run of 8 game seconds
            // reports 0 because frames count only after 10.
            json.WriteNumber("longestFrameMs", Math.Round(times.LongestMilliseconds, 3));
            json.WriteNumber("collections", times.Collections);
            // Read live, so what this method has allocated so far is included: 1,000,000 bytes
            // over 400 frames give 2500. With no frames the property returns 0, which matters
            // because the writer rejects infinity and NaN.
            json.WriteNumber("allocatedBytesPerFrame", Math.Round(times.AllocatedBytesPerFrame, 1));
            json.WriteNumber("budget", summary.Budget);
            json.WriteNumber("ordersServed", summary.OrdersServed);
            json.WriteStartArray("areasOpen");
            foreach (var id in summary.AreasOpen)
            {
                json.WriteNumberValue(id);
            }

            json.WriteEndArray();
            json.WriteNumber("displaysBought", summary.DisplaysBought);
            json.WriteNumber("displaySales", summary.DisplaySales);
            json.WriteNumber("moneyEarned", summary.MoneyEarned);
            json.WriteNumber("moneySpent", summary.MoneySpent);
            json.WriteNumber("artistsHired", summary.ArtistsHired);
            json.WriteNumber("managersHired", summary.ManagersHired);
            json.WriteNumber("preparationUpgradeLevel", summary.PreparationUpgradeLevel);
            json.WriteNumber("matchUpgradeLevel", summary.MatchUpgradeLevel);
            json.WriteBoolean("tutorialActive", summary.TutorialActive);
            json.WriteString("tutorialStage", summary.TutorialStage);
            json.WriteStartArray("tutorialStagesPassed");
            foreach (var passed in summary.TutorialStagesPassed)
            {
                json.WriteStartObject();
                json.WriteString("stage", passed.Stage.ToString());
                json.WriteNumber("seconds", Math.Round(passed.Seconds, 2));
                json.WriteEndObject();
            }

            json.WriteEndArray();
            // The key is written either way, as null when there is no end time, so a reader can
            // tell that from a time of 0.
            if (summary.TutorialEndedSeconds is { } ended)
            {
                json.WriteNumber("tutorialEndedAt", Math.Round(ended, 2));
            }
            else
            {
                json.WriteNull("tutorialEndedAt");
            }

            // Save errors are added to the game's own: 2 in the game and 1 in the save give 3.
            // They do not affect the exit code, which HeadlessRunner takes from the world's
            // exception count.
            json.WriteNumber("errors", summary.Errors + saveErrors);
            json.WriteNumber("exceptions", summary.Exceptions);
            json.WriteStartObject("poolSizes");
            // The kinds themselves become the property names, so the keys of this object vary with
            // the pools.
            foreach (var (kind, size) in summary.PoolSizes)
            {
                json.WriteNumber(kind, size);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
