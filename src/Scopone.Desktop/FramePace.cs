using System.Globalization;
using Scopone.Engine.Services;

namespace Scopone.Desktop;

/// <summary>
/// Keeps the window's loop at sixty frames a second whether a frame draws or not, says when a
/// picture left alone for a while should be drawn again anyway, and logs frames whose own work (the
/// game's steps, the pictures it uploads, the drawing it asks for; not the driver's buffer swap)
/// takes longer than a smooth frame allows.
/// </summary>
public sealed class FramePace(ILog log, TimeProvider realTime)
{
    /// <summary>Sixty frames a second: input is read this often even when nothing is drawn.</summary>
    public static readonly TimeSpan FramePeriod = TimeSpan.FromSeconds(1.0 / 60.0);

    /// <summary>The longest a frame's own work may take before it is logged as slow.</summary>
    public static readonly TimeSpan SlowFrame = TimeSpan.FromMilliseconds(8);

    /// <summary>How much of a frame may go into handing decoded pictures to the graphics card.</summary>
    public static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(2);

    // A window left unchanged is still drawn again now and then: a desktop without a compositor
    // can lose what was under another window, and the library does not say when.
    private static readonly TimeSpan RefreshPeriod = TimeSpan.FromSeconds(5);

    // Slow frames come in bursts; one line per this long tells as much as one per frame.
    private static readonly TimeSpan ReportPeriod = TimeSpan.FromSeconds(10);

    private long frameStart;
    private long nextFrame;
    private long lastDrawn;
    private long lastReport;
    private bool firstDrawn;
    private int slowSinceReport;
    private TimeSpan worstSinceReport;

    /// <summary>The frames that drew, of all the loop ran.</summary>
    public long DrawnFrames { get; private set; }

    /// <summary>True when the picture has not been drawn for a while.</summary>
    public bool RefreshDue => realTime.GetElapsedTime(lastDrawn) >= RefreshPeriod;

    public void BeginFrame() => frameStart = realTime.GetTimestamp();

    /// <summary>Marks the end of the frame's own work; the first drawn frame (building the first screen) is not judged.</summary>
    public void EndWork(bool drawn)
    {
        long now = realTime.GetTimestamp();
        var work = realTime.GetElapsedTime(frameStart, now);
        if (drawn)
        {
            DrawnFrames++;
            lastDrawn = now;
            if (!firstDrawn)
            {
                firstDrawn = true;
                return;
            }
        }
        if (work <= SlowFrame)
        {
            return;
        }
        slowSinceReport++;
        worstSinceReport = work > worstSinceReport ? work : worstSinceReport;
        if (lastReport == 0 || realTime.GetElapsedTime(lastReport, now) >= ReportPeriod)
        {
            log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"Slow frames: {slowSinceReport} over {SlowFrame.TotalMilliseconds:0} ms of work, the slowest {worstSinceReport.TotalMilliseconds:0.0} ms."));
            lastReport = now;
            slowSinceReport = 0;
            worstSinceReport = TimeSpan.Zero;
        }
    }

    /// <summary>Sleeps until the next frame is due; after a stall the count starts again from now.</summary>
    public void WaitForNextFrame()
    {
        long period = (long)(FramePeriod.TotalSeconds * realTime.TimestampFrequency);
        long now = realTime.GetTimestamp();
        nextFrame = nextFrame == 0 || now - nextFrame > period ? now + period : nextFrame + period;
        long wait = nextFrame - now;
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait / (double)realTime.TimestampFrequency));
        }
    }
}
