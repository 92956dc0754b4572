/*
 * Describes the life of a location service: Start asks for a position, Pump moves the status on,
 * and Stop ends the search without forgetting what was found. The configured service answers from
 * fixed coordinates, or fails when it has none. The scripted one plays a given list of statuses so
 * that other code can be driven through them.
 */
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Tests.Platform;

public sealed class LocationServiceTests
{
    [Fact]
    public void Without_a_configured_position_the_service_is_off_and_fails_when_started()
    {
        var location = new ConfiguredLocationService();

        location.Start();
        location.Pump();

        Assert.False(location.IsEnabledByUser);
        Assert.Equal((LocationStatus.Failed, 0.0, 0.0), (location.Status, location.LastLatitude, location.LastLongitude));
        location.Stop();
        Assert.Equal(LocationStatus.Stopped, location.Status);
    }

    [Fact]
    public void A_configured_position_is_found_at_the_first_pump_after_start_and_kept_after_stop()
    {
        var location = new ConfiguredLocationService(59.4372, -24.7536);
        // Pumping before Start must not begin a search, so the status stays Stopped.
        location.Pump();
        Assert.Equal(LocationStatus.Stopped, location.Status);

        location.Start();
        // The coordinates read zero until the pump that reaches Running, so a caller has to wait
        // for that status before using them.
        Assert.Equal((LocationStatus.Initializing, 0.0), (location.Status, location.LastLatitude));
        location.Pump();
        Assert.Equal((LocationStatus.Running, 59.4372, -24.7536), (location.Status, location.LastLatitude, location.LastLongitude));

        location.Stop();
        // A pump after Stop must neither restart the service nor clear the last position.
        location.Pump();
        Assert.True(location.IsEnabledByUser);
        Assert.Equal((LocationStatus.Stopped, 59.4372, -24.7536), (location.Status, location.LastLatitude, location.LastLongitude));
    }

    /// <summary>
    /// One coordinate without the other is refused, as are a latitude past 90 and a longitude past
    /// 180 either way. NaN needs its own case because it compares false with both limits.
    /// </summary>
    [Theory]
    [InlineData(10.0, null)]
    [InlineData(null, 10.0)]
    [InlineData(90.5, 0.0)]
    [InlineData(0.0, -180.5)]
    [InlineData(double.NaN, 0.0)]
    public void A_position_needs_both_coordinates_within_range(double? latitude, double? longitude)
    {
        Assert.ThrowsAny<ArgumentException>(() => new ConfiguredLocationService(latitude, longitude));
    }

    [Fact]
    public void The_scripted_service_plays_its_statuses_one_per_pump_from_start()
    {
        var location = new ScriptedLocationService(true, 1.5, 2.5, LocationStatus.Initializing, LocationStatus.Initializing, LocationStatus.Running);

        location.Start();
        // Start already shows the first status, so three pumps give four samples. The script has
        // three entries, and the last one, Running, is held once it has been played.
        var seen = new List<LocationStatus> { location.Status };
        for (int pump = 0; pump < 3; pump++)
        {
            location.Pump();
            seen.Add(location.Status);
        }

        Assert.Equal([LocationStatus.Initializing, LocationStatus.Initializing, LocationStatus.Running, LocationStatus.Running], seen);
        Assert.Equal((1.5, 2.5), (location.LastLatitude, location.LastLongitude));
    }
}
