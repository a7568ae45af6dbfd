/*
 * Holds one immutable log entry, stamped with Log's Frame at writing.
 */
namespace Atelier.Engine.Diagnostics;

public readonly record struct LogLine(LogLevel Level, string Text, long Frame);
