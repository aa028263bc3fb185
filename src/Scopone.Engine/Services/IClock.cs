using System.Globalization;

namespace Scopone.Engine.Services;

/// <summary>The local date and time, as text; the only wall-clock reading the game makes.</summary>
public interface IClock
{
    /// <summary>The current local date and time in the general date-and-time format.</summary>
    string LocalDateTimeText();
}

/// <summary>The machine's local clock.</summary>
public sealed class SystemClock : IClock
{
    public string LocalDateTimeText() => DateTime.Now.ToString("G", CultureInfo.CurrentCulture);
}

/// <summary>A clock that always says the same, for tests.</summary>
public sealed class FixedClock(string text) : IClock
{
    public string LocalDateTimeText() => text;
}
