namespace Zelvanor.Game.Platform;

/// <summary>
/// A browser for tests: it keeps the addresses it would have opened. It accepts and refuses exactly the
/// addresses <see cref="SystemBrowser"/> does.
/// </summary>
public sealed class RecordingBrowser : IBrowser
{
    private readonly List<string> opened = [];
    private readonly List<string> refused = [];

    /// <summary>Accepted addresses, in their normalized form, oldest first.</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <summary>Refused addresses as given, oldest first.</summary>
    public IReadOnlyList<string> Refused => refused;

    public bool Open(string address)
    {
        if (WebAddress.TryParse(address, out Uri? uri))
        {
            opened.Add(uri.AbsoluteUri);
            return true;
        }
        refused.Add(address);
        return false;
    }
}
