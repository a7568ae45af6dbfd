namespace Atelier.Desktop.Running;

/// <summary>How long start-up took: the start-up chain itself (building the host and starting it), and the time from the process's start until the game was ready.</summary>
internal readonly record struct StartupTimes(double ChainMilliseconds, double SinceProcessStartMilliseconds);
