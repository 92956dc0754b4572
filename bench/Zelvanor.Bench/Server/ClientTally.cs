namespace Zelvanor.Bench.Server;

/// <summary>What one load client sent and saw: latencies per kind of request, failures, and for every device
/// the highest score, the posts the server answered "Done" to and the wins they carried.</summary>
internal sealed class ClientTally
{
    public List<long> PostTicks { get; } = [];
    public List<long> ReadTicks { get; } = [];
    public List<long> StartLagTicks { get; } = [];
    public Dictionary<string, DeviceTally> Devices { get; } = [];
    public long Failures { get; set; }
    public long BadRankings { get; set; }
    public string? FirstFailure { get; set; }

    public void Done(string device, long score, int wins)
    {
        var post = new DeviceTally(score, 1, wins);
        Devices[device] = Devices.TryGetValue(device, out DeviceTally? seen) ? seen.Add(post) : post;
    }
}
