/*
 * Checks that LocalClock takes both the moment and the time zone from its TimeProvider, and asks
 * for them at each call.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Scopone.Engine.Services;

namespace Scopone.Tests.Engine;

public sealed class LocalClockTest
{
    [Fact]
    public void The_local_date_and_time_come_from_the_time_provider_in_its_time_zone_and_follow_it()
    {
        var time = new FakeTimeProvider(new DateTimeOffset(2027, 3, 14, 15, 9, 26, TimeSpan.Zero));
        time.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("UTC+2", TimeSpan.FromHours(2), "UTC+2", "UTC+2"));
        var clock = new LocalClock(time);
        var culture = CultureInfo.CurrentCulture;
        // The text follows the current culture, so it is fixed for the comparison and put back in
        // the finally block, even when the assertion fails.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            string before = clock.LocalDateTimeText();
            time.Advance(TimeSpan.FromMinutes(5));

            // 15:09:26 UTC plus two hours, then five minutes later.
            Assert.Equal(("03/14/2027 17:09:26", "03/14/2027 17:14:26"), (before, clock.LocalDateTimeText()));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
