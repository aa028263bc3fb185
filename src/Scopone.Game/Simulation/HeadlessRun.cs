using Scopone.Engine;

namespace Scopone.Game.Simulation;

/// <summary>
/// Plays the real game screen on a headless stage as fast as the machine allows, printing one line
/// per hand. Used by the program's --headless mode and by tests.
/// </summary>
public static class HeadlessRun
{
    /// <summary>Runs until the options say stop; returns the process exit code (0 when all went well).</summary>
    public static int Run(HeadlessStage stage, HeadlessOptions options, TextWriter output)
    {
        output.WriteLine("Headless play is not available yet.");
        return 1;
    }
}
