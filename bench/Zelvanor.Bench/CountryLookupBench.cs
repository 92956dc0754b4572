using BenchmarkDotNet.Attributes;
using Zelvanor.Server.Geocoding;

namespace Zelvanor.Bench;

/// <summary>
/// One country lookup in the score server's built-in borders, per kind of point: inside a country (most
/// lookups), a coastal town the simplified coastline leaves in the sea (the nearest-coast search), and open sea
/// (the search finds nothing). Each figure is one lookup, averaged over a few points of the kind. Reading the
/// borders, which the server does once at start-up, is measured apart.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CountryLookupBench
{
    private static readonly (double Latitude, double Longitude)[] Inland =
    [
        (48.8566, 2.3522), (52.52, 13.405), (55.7558, 37.6173), (35.6762, 139.6503), (-23.5505, -46.6333),
        (47.5596, 7.5886), (31.6904, -106.4245), (64.0, 100.0),
    ];

    private static readonly (double Latitude, double Longitude)[] OffCoast =
    [
        (40.7128, -74.0060), (64.7337, 177.5089), (43.58, 7.27), (66.16, -169.81),
    ];

    private static readonly (double Latitude, double Longitude)[] OpenSea =
    [
        (0, 0), (30, -40), (0, -150), (43.15, 7.27),
    ];

    private CountryBorders borders = null!;
    private byte[] file = null!;

    [GlobalSetup]
    public void Setup()
    {
        borders = CountryBorders.BuiltIn;
        using Stream stream = typeof(CountryBorders).Assembly.GetManifestResourceStream("Zelvanor.Server.country-borders.bin")!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        file = copy.ToArray();
    }

    [Benchmark(OperationsPerInvoke = 8)]
    public int InsideACountry() => LookUp(Inland);

    [Benchmark(OperationsPerInvoke = 4)]
    public int OffACoast() => LookUp(OffCoast);

    [Benchmark(OperationsPerInvoke = 4)]
    public int AtSea() => LookUp(OpenSea);

    [Benchmark]
    public int ReadTheBorders() => CountryBorders.Read(new MemoryStream(file, writable: false)).CountryCount;

    private int LookUp((double Latitude, double Longitude)[] points)
    {
        int found = 0;
        foreach ((double latitude, double longitude) in points)
        {
            if (borders.CountryAt(latitude, longitude) is not null)
                found++;
        }
        return found;
    }
}
