/*
 * Checks the log against a writer that collects its lines and one that throws: the format of a
 * line, and that a failed write neither reaches the caller nor is tried again.
 */
using Scopone.Engine.Services;

namespace Scopone.Tests.Engine;

public sealed class TextWriterLogTest
{
    [Fact]
    public void Console_lines_carry_the_game_time_and_level_of_the_file()
    {
        // A fixed newline keeps the expected string the same on every platform.
        var text = new StringWriter { NewLine = "\n" };
        double now = 3.5;
        var log = new TextWriterLog(text, () => now);

        log.Write("Screen: Game");
        log.Error("Fault: boom");

        Assert.Equal("[    3.500] INFO Screen: Game\n[    3.500] ERROR Fault: boom\n", text.ToString());
    }

    [Fact]
    public void A_console_that_cannot_be_written_drops_the_lines_instead_of_stopping_the_game()
    {
        var broken = new BrokenWriter();
        var log = new TextWriterLog(broken);

        log.Write("one");
        log.Warning("two");

        // Two lines but one attempt: after the first failure the log leaves the writer alone.
        Assert.Equal(1, broken.Attempts);
    }

    private sealed class BrokenWriter : TextWriter
    {
        public int Attempts { get; private set; }

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void WriteLine(string? value)
        {
            Attempts++;
            throw new IOException("Broken pipe");
        }
    }
}
