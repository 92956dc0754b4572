using System.Text;

namespace Zelvanor.Server.Geocoding;

/// <summary>
/// Which country a point lies in, from the country borders built into the server (made by
/// scripts/make-borders.sh). A grid of one-degree cells lists the rings whose bounding box reaches each cell,
/// and every ring keeps its edges in latitude bands, so a lookup tests a handful of edges: microseconds.
/// </summary>
/// <remarks>
/// A country's rings are its outlines and its holes together: a point is in the country when a ray from it
/// crosses them an odd number of times. Rings that cross the 180th meridian run on in continuous longitudes
/// past ±180; the grid lists such a ring in the cells it reaches after wrapping, with the 360 degrees to add.
/// Immutable once read, so one instance serves every request at once.
/// </remarks>
public sealed class CountryBorders
{
    private const int Columns = 360;
    private const int Rows = 180;
    // About this many edges per latitude band of a ring; fewer bands cost more edges per lookup, more cost memory.
    private const int EdgesPerBand = 8;
    private static readonly byte[] Magic = "ZVBORDER"u8.ToArray();
    private const byte Version = 1;

    private static readonly Lazy<CountryBorders> builtIn = new(ReadBuiltIn);

    private readonly string[] codes;
    // Ring r: points ringStart[r] .. ringStart[r + 1] - 1, closed back to the first; of country ringCountry[r].
    private readonly double[] pointX;
    private readonly double[] pointY;
    private readonly int[] ringStart;
    private readonly int[] ringCountry;
    private readonly double[] ringMinY;
    private readonly double[] ringBandHeight;
    // Band b of ring r is band bandOffset[r] + b; its edges (by first point) are bandEdges[bandStart[band] ..].
    private readonly int[] bandOffset;
    private readonly int[] bandStart;
    private readonly int[] bandEdges;
    // Cell c lists entries cellStart[c] .. cellStart[c + 1] - 1, ordered by country: a ring and its shift.
    private readonly int[] cellStart;
    private readonly int[] cellRing;
    private readonly double[] cellShift;

    private CountryBorders(string[] codes, List<int[]> ringPoints, List<int> ringCountries, double[] scale, double[] translate)
    {
        this.codes = codes;
        int rings = ringPoints.Count;
        int points = ringPoints.Sum(ring => ring.Length / 2);
        pointX = new double[points];
        pointY = new double[points];
        ringStart = new int[rings + 1];
        ringCountry = [.. ringCountries];
        ringMinY = new double[rings];
        ringBandHeight = new double[rings];
        bandOffset = new int[rings + 1];
        var ringBoxes = new (double MinX, double MaxX, double MinY, double MaxY)[rings];

        int next = 0;
        for (int r = 0; r < rings; r++)
        {
            ringStart[r] = next;
            int[] ring = ringPoints[r];
            for (int i = 0; i < ring.Length; i += 2, next++)
            {
                pointX[next] = ring[i] * scale[0] + translate[0];
                pointY[next] = ring[i + 1] * scale[1] + translate[1];
            }
            ringBoxes[r] = Box(ringStart[r], next);
        }
        ringStart[rings] = next;

        (bandStart, bandEdges) = BuildBands(ringBoxes);
        (cellStart, cellRing, cellShift) = BuildGrid(ringBoxes);
    }

    /// <summary>The borders built into the server, read on first use and shared from then on.</summary>
    public static CountryBorders BuiltIn => builtIn.Value;

    /// <summary>How many countries the borders know.</summary>
    public int CountryCount => codes.Length;

    /// <summary>The two-letter code (capitals) of the country at a point, or null at sea and outside every
    /// country. Latitude in [-90, 90], longitude in [-180, 180] degrees. A point off a coast, up to
    /// <see cref="CoastReachDegrees"/> away from it, belongs to the nearest country.</summary>
    public string? CountryAt(double latitude, double longitude)
    {
        if (!(latitude is >= -90 and <= 90) || !(longitude is >= -180 and <= 180))
            throw new ArgumentOutOfRangeException(nameof(latitude), "a position lies within ±90 degrees of latitude and ±180 of longitude");
        int country = Containing(latitude, longitude);
        if (country < 0)
            country = Nearest(latitude, longitude, CoastReachDegrees);
        return country < 0 ? null : codes[country];
    }

    /// <summary>
    /// How far off a coast a point still counts as in that country, in degrees of latitude: 0.2° is about
    /// 22 km, the breadth of territorial waters. It also takes in the coastal towns that the borders'
    /// simplified coastlines (a few kilometres off at this scale) leave in the sea.
    /// </summary>
    public const double CoastReachDegrees = 0.2;

    private int Containing(double latitude, double longitude)
    {
        int column = Math.Min((int)Math.Floor(longitude + 180), Columns - 1);
        int row = Math.Min((int)Math.Floor(latitude + 90), Rows - 1);
        int cell = row * Columns + column;
        int end = cellStart[cell + 1];
        for (int entry = cellStart[cell]; entry < end;)
        {
            // The cell's entries come country by country: count one country's crossings, then decide.
            int country = ringCountry[cellRing[entry]];
            bool inside = false;
            for (; entry < end && ringCountry[cellRing[entry]] == country; entry++)
            {
                if (Crosses(cellRing[entry], longitude + cellShift[entry], latitude))
                    inside = !inside;
            }
            if (inside)
                return country;
        }
        return -1;
    }

    // The country with an edge nearest the point, if one is nearer than reach; distances on a local plane with
    // longitudes shrunk by the cosine of the latitude.
    private int Nearest(double latitude, double longitude, double reach)
    {
        double shrink = Math.Max(Math.Cos(latitude * Math.PI / 180), 0.01);
        double reachX = reach / shrink;
        int rowLow = Math.Clamp((int)Math.Floor(latitude - reach + 90), 0, Rows - 1);
        int rowHigh = Math.Clamp((int)Math.Floor(latitude + reach + 90), 0, Rows - 1);
        int unwrappedLow = (int)Math.Floor(longitude - reachX + 180);
        int unwrappedHigh = Math.Min((int)Math.Floor(longitude + reachX + 180), unwrappedLow + Columns - 1);
        double best = reach * reach;
        int nearest = -1;
        for (int row = rowLow; row <= rowHigh; row++)
        {
            for (int unwrapped = unwrappedLow; unwrapped <= unwrappedHigh; unwrapped++)
            {
                int column = ((unwrapped % Columns) + Columns) % Columns;
                int cell = row * Columns + column;
                // The point as seen from a cell across the 180th meridian lies 360 degrees over.
                double x = longitude + (column - unwrapped);
                for (int entry = cellStart[cell]; entry < cellStart[cell + 1]; entry++)
                {
                    int ring = cellRing[entry];
                    double distance = SquaredDistance(ring, x + cellShift[entry], latitude, shrink, reach);
                    if (distance < best)
                        (best, nearest) = (distance, ringCountry[ring]);
                }
            }
        }
        return nearest;
    }

    private double SquaredDistance(int ring, double x, double y, double shrink, double reach)
    {
        int bands = bandOffset[ring + 1] - bandOffset[ring];
        int low = Math.Max((int)Math.Floor((y - reach - ringMinY[ring]) / ringBandHeight[ring]), 0);
        int high = Math.Min((int)Math.Floor((y + reach - ringMinY[ring]) / ringBandHeight[ring]), bands - 1);
        int first = ringStart[ring], last = ringStart[ring + 1] - 1;
        double best = double.MaxValue;
        for (int band = low; band <= high; band++)
        {
            int index = bandOffset[ring] + band;
            for (int e = bandStart[index]; e < bandStart[index + 1]; e++)
            {
                int a = bandEdges[e];
                int b = a == last ? first : a + 1;
                double ax = (pointX[a] - x) * shrink, ay = pointY[a] - y;
                double dx = (pointX[b] - pointX[a]) * shrink, dy = pointY[b] - pointY[a];
                double length = dx * dx + dy * dy;
                double t = length > 0 ? Math.Clamp(-(ax * dx + ay * dy) / length, 0, 1) : 0;
                double cx = ax + t * dx, cy = ay + t * dy;
                best = Math.Min(best, cx * cx + cy * cy);
            }
        }
        return best;
    }

    /// <summary>Reads a borders file; throws <see cref="InvalidDataException"/> when it is not one.</summary>
    public static CountryBorders Read(Stream stream)
    {
        using var reader = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        try
        {
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || reader.ReadByte() != Version)
                throw new InvalidDataException("not a country borders file of this version");
            double[] scale = [reader.ReadDouble(), reader.ReadDouble()];
            double[] translate = [reader.ReadDouble(), reader.ReadDouble()];
            int countries = Count(reader);
            var codes = new string[countries];
            var ringPoints = new List<int[]>();
            var ringCountries = new List<int>();
            for (int c = 0; c < countries; c++)
            {
                byte[] code = reader.ReadBytes(2);
                if (code.Length != 2 || !char.IsAsciiLetterUpper((char)code[0]) || !char.IsAsciiLetterUpper((char)code[1]))
                    throw new InvalidDataException("a country code is not two capital letters");
                codes[c] = Encoding.ASCII.GetString(code);
                int rings = Count(reader);
                for (int r = 0; r < rings; r++)
                {
                    int points = Count(reader);
                    if (points < 3)
                        throw new InvalidDataException("a ring has fewer than three points");
                    var ring = new int[points * 2];
                    int x = 0, y = 0;
                    for (int i = 0; i < ring.Length; i += 2)
                    {
                        ring[i] = x += ZigZag(reader);
                        ring[i + 1] = y += ZigZag(reader);
                    }
                    ringPoints.Add(ring);
                    ringCountries.Add(c);
                }
            }
            if (reader.BaseStream.CanSeek && reader.BaseStream.Position != reader.BaseStream.Length)
                throw new InvalidDataException("bytes after the last country");
            return new CountryBorders(codes, ringPoints, ringCountries, scale, translate);
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException("the country borders file ends early", e);
        }
    }

    private static CountryBorders ReadBuiltIn()
    {
        using Stream stream = typeof(CountryBorders).Assembly.GetManifestResourceStream("Zelvanor.Server.country-borders.bin")
            ?? throw new InvalidOperationException("the built-in country borders are missing from the assembly");
        return Read(stream);
    }

    // Whether the ray from (x, y) towards growing longitude crosses an edge of the ring an odd number of times.
    private bool Crosses(int ring, double x, double y)
    {
        double band = Math.Floor((y - ringMinY[ring]) / ringBandHeight[ring]);
        int bands = bandOffset[ring + 1] - bandOffset[ring];
        if (band < 0 || band >= bands)
            return false;
        int index = bandOffset[ring] + (int)band;
        int first = ringStart[ring], last = ringStart[ring + 1] - 1;
        bool odd = false;
        for (int e = bandStart[index]; e < bandStart[index + 1]; e++)
        {
            int a = bandEdges[e];
            int b = a == last ? first : a + 1;
            double ay = pointY[a], by = pointY[b];
            if ((ay > y) != (by > y) && x < pointX[a] + (y - ay) * (pointX[b] - pointX[a]) / (by - ay))
                odd = !odd;
        }
        return odd;
    }

    private (double MinX, double MaxX, double MinY, double MaxY) Box(int from, int to)
    {
        double minX = double.MaxValue, maxX = double.MinValue, minY = double.MaxValue, maxY = double.MinValue;
        for (int i = from; i < to; i++)
        {
            minX = Math.Min(minX, pointX[i]);
            maxX = Math.Max(maxX, pointX[i]);
            minY = Math.Min(minY, pointY[i]);
            maxY = Math.Max(maxY, pointY[i]);
        }
        return (minX, maxX, minY, maxY);
    }

    // Each ring's edges by latitude band, in two passes over the edges: count per band, then fill.
    private (int[] Start, int[] Edges) BuildBands((double MinX, double MaxX, double MinY, double MaxY)[] boxes)
    {
        int rings = boxes.Length;
        for (int r = 0; r < rings; r++)
        {
            int bands = Math.Max(1, (ringStart[r + 1] - ringStart[r]) / EdgesPerBand);
            ringMinY[r] = boxes[r].MinY;
            ringBandHeight[r] = Math.Max((boxes[r].MaxY - boxes[r].MinY) / bands, 1e-9);
            bandOffset[r + 1] = bandOffset[r] + bands;
        }
        var start = new int[bandOffset[rings] + 1];
        ForEachEdgeBand((edge, band) => start[band + 1]++);
        for (int band = 0; band < start.Length - 1; band++)
            start[band + 1] += start[band];
        var edges = new int[start[^1]];
        int[] filled = start[..^1];
        ForEachEdgeBand((edge, band) => edges[filled[band]++] = edge);
        return (start, edges);
    }

    private void ForEachEdgeBand(Action<int, int> visit)
    {
        for (int r = 0; r < ringMinY.Length; r++)
        {
            int first = ringStart[r], last = ringStart[r + 1] - 1;
            int bands = bandOffset[r + 1] - bandOffset[r];
            for (int a = first; a <= last; a++)
            {
                int b = a == last ? first : a + 1;
                int low = BandOf(Math.Min(pointY[a], pointY[b]), r, bands);
                int high = BandOf(Math.Max(pointY[a], pointY[b]), r, bands);
                for (int band = low; band <= high; band++)
                    visit(a, bandOffset[r] + band);
            }
        }
    }

    private int BandOf(double y, int ring, int bands) =>
        Math.Clamp((int)Math.Floor((y - ringMinY[ring]) / ringBandHeight[ring]), 0, bands - 1);

    // The rings in each grid cell, in two passes over the rings' cells: count per cell, then fill; each cell's
    // entries then sorted by country, so a lookup counts one country's crossings at a time.
    private (int[] Start, int[] Rings, double[] Shifts) BuildGrid((double MinX, double MaxX, double MinY, double MaxY)[] boxes)
    {
        var start = new int[Columns * Rows + 1];
        ForEachRingCell(boxes, (ring, cell, shift) => start[cell + 1]++);
        for (int cell = 0; cell < start.Length - 1; cell++)
            start[cell + 1] += start[cell];
        var rings = new int[start[^1]];
        var shifts = new double[start[^1]];
        int[] filled = start[..^1];
        ForEachRingCell(boxes, (ring, cell, shift) =>
        {
            rings[filled[cell]] = ring;
            shifts[filled[cell]++] = shift;
        });
        // Rings were visited in file order, which is by country: each cell's entries are sorted already.
        return (start, rings, shifts);
    }

    private static void ForEachRingCell((double MinX, double MaxX, double MinY, double MaxY)[] boxes, Action<int, int, double> visit)
    {
        for (int r = 0; r < boxes.Length; r++)
        {
            (double minX, double maxX, double minY, double maxY) = boxes[r];
            int rowLow = Math.Clamp((int)Math.Floor(minY + 90), 0, Rows - 1);
            int rowHigh = Math.Clamp((int)Math.Floor(maxY + 90), 0, Rows - 1);
            int columnLow = (int)Math.Floor(minX + 180);
            int columnHigh = Math.Min((int)Math.Floor(maxX + 180), columnLow + Columns - 1);
            // A ring past the 180th meridian reaches cells on the far side: a point there is tested 360° over.
            for (int unwrapped = columnLow; unwrapped <= columnHigh; unwrapped++)
            {
                int column = ((unwrapped % Columns) + Columns) % Columns;
                for (int row = rowLow; row <= rowHigh; row++)
                    visit(r, row * Columns + column, unwrapped - column);
            }
        }
    }

    private static int Count(BinaryReader reader)
    {
        ulong value = VarInt(reader);
        return value <= 10_000_000 ? (int)value : throw new InvalidDataException("a count is out of range");
    }

    private static int ZigZag(BinaryReader reader)
    {
        ulong value = VarInt(reader);
        long signed = (long)(value >> 1) ^ -(long)(value & 1);
        return signed is >= int.MinValue and <= int.MaxValue ? (int)signed : throw new InvalidDataException("a coordinate is out of range");
    }

    private static ulong VarInt(BinaryReader reader)
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = reader.ReadByte();
            value |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
                return value;
        }
        throw new InvalidDataException("a number is too long");
    }
}
