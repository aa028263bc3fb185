using System.Globalization;
using Scopone.Engine.Services;

namespace Scopone.Desktop;

/// <summary>
/// Times the window's drawn frames from the moment the loop woke for them through the present (the
/// buffer swap, where a software renderer spends most of a frame), logs frames slower than a
/// smooth screen allows, and tells at exit how the drawn frames went: their median and 99th
/// percentile.
/// </summary>
public sealed class FramePace(ILog log, TimeProvider realTime)
{
    /// <summary>Sixty frames a second: the pace of the game's steps, and of a window that cannot sleep until an event.</summary>
    public static readonly TimeSpan FramePeriod = TimeSpan.FromSeconds(1.0 / 60.0);

    /// <summary>
    /// The longest a drawn frame may take before it is logged as slow: a 60 Hz screen's frame and a
    /// fifth more, as a present that waits for the screen's refresh takes up to a whole frame by itself.
    /// </summary>
    public static readonly TimeSpan SlowFrame = TimeSpan.FromMilliseconds(20);

    /// <summary>How much of a frame may go into handing decoded pictures to the graphics card.</summary>
    public static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(2);

    // Slow frames come in bursts; one line per this long tells as much as one per frame.
    private static readonly TimeSpan ReportPeriod = TimeSpan.FromSeconds(10);

    // Frame times are counted in tenths of a millisecond up to a second, longer ones in the last:
    // the percentiles of a run of any length from a fixed, small table.
    private const double BinMilliseconds = 0.1;
    private readonly long[] bins = new long[10_001];
    private long judged;

    private long frameStart;
    private long lastReport;
    private bool firstDrawn;
    private int slowSinceReport;
    private TimeSpan worstSinceReport;

    /// <summary>The frames that drew, of all the loop ran.</summary>
    public long DrawnFrames { get; private set; }

    /// <summary>Marks the start of a frame: the loop has woken for it.</summary>
    public void BeginFrame() => frameStart = realTime.GetTimestamp();

    /// <summary>
    /// Marks the end of a drawn frame, after its present; the first one (building the first screen)
    /// is counted but not judged.
    /// </summary>
    public void EndDrawnFrame()
    {
        long now = realTime.GetTimestamp();
        var time = realTime.GetElapsedTime(frameStart, now);
        DrawnFrames++;
        if (!firstDrawn)
        {
            firstDrawn = true;
            return;
        }
        judged++;
        bins[Math.Min(bins.Length - 1, (int)(time.TotalMilliseconds / BinMilliseconds))]++;
        if (time <= SlowFrame)
        {
            return;
        }
        slowSinceReport++;
        worstSinceReport = time > worstSinceReport ? time : worstSinceReport;
        if (lastReport == 0 || realTime.GetElapsedTime(lastReport, now) >= ReportPeriod)
        {
            log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"Slow frames: {slowSinceReport} over {SlowFrame.TotalMilliseconds:0} ms, the slowest {worstSinceReport.TotalMilliseconds:0.0} ms."));
            lastReport = now;
            slowSinceReport = 0;
            worstSinceReport = TimeSpan.Zero;
        }
    }

    /// <summary>The drawn frame time that this share of the judged frames kept within (0.5 the median), in milliseconds; the top of its tenth.</summary>
    public double Percentile(double share)
    {
        long rank = Math.Max(1, (long)Math.Ceiling(share * judged));
        long seen = 0;
        for (int i = 0; i < bins.Length; i++)
        {
            seen += bins[i];
            if (seen >= rank)
            {
                return (i + 1) * BinMilliseconds;
            }
        }
        return 0;
    }

    /// <summary>The line at exit: how long the drawn frames took, the present included.</summary>
    public void LogFrameTimes()
    {
        if (judged == 0)
        {
            return;
        }
        log.Write(string.Create(CultureInfo.InvariantCulture,
            $"Frame times: median {Percentile(0.5):0.0} ms, 99th percentile {Percentile(0.99):0.0} ms over {judged} drawn frames"));
    }
}
