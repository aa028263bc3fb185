using System.Globalization;

namespace Scopone.Engine.Services;

/// <summary>The local date and time, as text; the only wall-clock reading the game makes.</summary>
public interface IClock
{
    /// <summary>The current local date and time in the general date-and-time format.</summary>
    string LocalDateTimeText();
}

/// <summary>The local date and time of a time provider: the machine's on the desktop, a fake one in tests.</summary>
public sealed class LocalClock(TimeProvider time) : IClock
{
    /// <inheritdoc/>
    public string LocalDateTimeText() => time.GetLocalNow().DateTime.ToString("G", CultureInfo.CurrentCulture);
}

/// <summary>A clock that always says the same, for tests.</summary>
public sealed class FixedClock(string text) : IClock
{
    /// <inheritdoc/>
    public string LocalDateTimeText() => text;
}
