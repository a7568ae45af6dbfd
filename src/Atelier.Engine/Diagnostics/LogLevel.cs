/*
 * Splits log lines in two; Log counts whatever isn't Error as information.
 */
namespace Atelier.Engine.Diagnostics;

public enum LogLevel
{
    Information,
    Error,
}
