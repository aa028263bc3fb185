using System.Globalization;

namespace Scopone.Engine.Services;

/// <summary>The local date and time, as text; the only wall-clock reading the game makes.</summary>
public interface IClock
{
    /// <summary>The current local date and time in the general date-and-time format.</summary>
    string LocalDateTimeText();

    /// <summary>The current local date and time to the minute, as "yyyy-MM-dd HH:mm", for files that programs read too.</summary>
    string LocalDateTimeStamp();
}

/// <summary>The local date and time of a time provider: the machine's on the desktop, a fake one in tests.</summary>
public sealed class LocalClock(TimeProvider time) : IClock
{
    /// <inheritdoc/>
    public string LocalDateTimeText() => time.GetLocalNow().DateTime.ToString("G", CultureInfo.CurrentCulture);

    /// <inheritdoc/>
    public string LocalDateTimeStamp() => time.GetLocalNow().DateTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes one date on a thread of its own, so that the machine's time zone and the culture's
    /// date format are read from the system there, once for the whole run (some milliseconds on a
    /// slow machine), and not in the frame that first writes a date.
    /// </summary>
    public void PrepareAhead()
    {
        var culture = CultureInfo.CurrentCulture;
        var thread = new Thread(() =>
        {
            try
            {
                _ = time.GetLocalNow().DateTime.ToString("G", culture);
            }
            catch (Exception e) when (e is TimeZoneNotFoundException or InvalidTimeZoneException or FormatException or CultureNotFoundException)
            {
                // The frame that writes the date meets the same fault, and deals with it there.
            }
        })
        {
            IsBackground = true,
            Name = "Date format",
        };
        thread.Start();
    }
}

/// <summary>A clock that always says the same, for tests.</summary>
public sealed class FixedClock(string text) : IClock
{
    /// <inheritdoc/>
    public string LocalDateTimeText() => text;

    /// <summary>The stamp of the fixed time, or the text itself when it reads as no date.</summary>
    public string LocalDateTimeStamp() =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var when)
            ? when.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) : text;
}
