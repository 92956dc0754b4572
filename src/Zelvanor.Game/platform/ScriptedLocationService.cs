namespace Zelvanor.Game.Platform;

/// <summary>
/// A location service for tests: <see cref="Start"/> takes the first status of the script, each pump after
/// it the next one, and the last one stays. The position is readable once a status of Running was reached.
/// </summary>
public sealed class ScriptedLocationService : ILocationService
{
    private readonly LocationStatus[] script;
    private readonly double latitude;
    private readonly double longitude;
    private int step = -1;

    /// <param name="isEnabledByUser">What the player allowed; the script runs either way.</param>
    /// <param name="latitude">The position Running reports.</param>
    /// <param name="longitude">The position Running reports.</param>
    /// <param name="script">The statuses from <see cref="Start"/> on, one per frame.</param>
    public ScriptedLocationService(bool isEnabledByUser, double latitude, double longitude, params LocationStatus[] script)
    {
        if (script.Length == 0)
        {
            throw new ArgumentException("A script needs at least one status.", nameof(script));
        }
        IsEnabledByUser = isEnabledByUser;
        this.latitude = latitude;
        this.longitude = longitude;
        this.script = script.ToArray();
    }

    public bool IsEnabledByUser { get; }

    public LocationStatus Status { get; private set; } = LocationStatus.Stopped;

    public double LastLatitude { get; private set; }

    public double LastLongitude { get; private set; }

    public int StartCount { get; private set; }

    public int StopCount { get; private set; }

    public void Start()
    {
        StartCount++;
        step = 0;
        Show(script[0]);
    }

    public void Stop()
    {
        StopCount++;
        step = -1;
        Status = LocationStatus.Stopped;
    }

    public void Pump()
    {
        if (step >= 0 && step < script.Length - 1)
        {
            Show(script[++step]);
        }
    }

    private void Show(LocationStatus status)
    {
        Status = status;
        if (status == LocationStatus.Running)
        {
            (LastLatitude, LastLongitude) = (latitude, longitude);
        }
    }
}
