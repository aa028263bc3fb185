namespace Scopone.Engine.Services;

/// <summary>
/// Writes each line, with its game time and level, to a text writer (the console). The console
/// is only a window onto the log: when it cannot be written (closed, a full disk behind a
/// redirection) the lines are dropped, never thrown at the game.
/// </summary>
public sealed class TextWriterLog(TextWriter writer, Func<double>? gameTime = null) : ILog
{
    private bool failed;

    /// <inheritdoc/>
    public void Write(string line) => Write(LogLevel.Info, line);

    /// <inheritdoc/>
    public void Write(LogLevel level, string line)
    {
        if (failed)
        {
            return;
        }
        try
        {
            writer.WriteLine(LogLine.Format(gameTime?.Invoke() ?? 0, level, line));
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            failed = true;
        }
    }
}
