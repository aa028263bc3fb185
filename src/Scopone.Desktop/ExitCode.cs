namespace Scopone.Desktop;

/// <summary>The process exit codes, so that scripts can tell a bad command line from a broken install.</summary>
public static class ExitCode
{
    public const int Ok = 0;

    /// <summary>Something failed while running (a screenshot that could not be written, an unexpected fault).</summary>
    public const int Failed = 1;

    public const int BadOption = 2;

    /// <summary>An asset file is missing or damaged; the message names it.</summary>
    public const int BadAsset = 3;

    /// <summary>No display to open the window on.</summary>
    public const int NoDisplay = 4;

    /// <summary>Another game is running with the same data folder; this one would undo its saves.</summary>
    public const int AlreadyRunning = 5;
}
