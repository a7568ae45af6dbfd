/*
 * Holds a child process's exit code with its output and error text.
 */
namespace Atelier.Desktop.Tests.Support;

internal sealed record ProcessResult(int ExitCode, string Output, string Errors);
