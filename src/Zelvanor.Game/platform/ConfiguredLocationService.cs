namespace Zelvanor.Game.Platform;

/// <summary>
/// The desktop's location service. A desktop has no position device, so the position is one the player gave
/// (a setting); without one the service counts as not enabled by the player and finds nothing.
/// </summary>
/// <remarks>
/// Once started, it is Initializing for the rest of that frame and Running with the configured position from
/// the next pump on, as a device that finds its position at once would be.
/// </remarks>
public sealed class ConfiguredLocationService : ILocationService
{
    private readonly (double Latitude, double Longitude)? position;

    /// <summary>Both coordinates or neither: latitude in [-90, 90], longitude in [-180, 180], in degrees.</summary>
    public ConfiguredLocationService(double? latitude = null, double? longitude = null)
    {
        if (latitude.HasValue != longitude.HasValue)
        {
            throw new ArgumentException("A position needs both its latitude and its longitude.");
        }
        if (latitude is double north && longitude is double east)
        {
            if (!(north is >= -90 and <= 90))
            {
                throw new ArgumentOutOfRangeException(nameof(latitude), latitude, "A latitude lies between -90 and 90 degrees.");
            }
            if (!(east is >= -180 and <= 180))
            {
                throw new ArgumentOutOfRangeException(nameof(longitude), longitude, "A longitude lies between -180 and 180 degrees.");
            }
            position = (north, east);
        }
    }

    public bool IsEnabledByUser => position.HasValue;

    public LocationStatus Status { get; private set; } = LocationStatus.Stopped;

    public double LastLatitude { get; private set; }

    public double LastLongitude { get; private set; }

    public void Start()
    {
        if (Status is LocationStatus.Stopped)
        {
            Status = position.HasValue ? LocationStatus.Initializing : LocationStatus.Failed;
        }
    }

    public void Stop() => Status = LocationStatus.Stopped;

    public void Pump()
    {
        if (Status == LocationStatus.Initializing && position is var (latitude, longitude))
        {
            (LastLatitude, LastLongitude) = (latitude, longitude);
            Status = LocationStatus.Running;
        }
    }
}
