namespace Atelier.Desktop.CommandLine;

/// <summary>The program's exit statuses.</summary>
internal static class ExitCodes
{
    public const int Success = 0;

    /// <summary>An exception escaped a frame of the game, or the run could not go on.</summary>
    public const int Failure = 1;

    /// <summary>The command line could not be understood; nothing was run.</summary>
    public const int Usage = 2;
}
