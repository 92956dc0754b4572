namespace Zelvanor.Game.Platform;

/// <summary>
/// HTTP requests the game starts and then polls, frame by frame, from a task on its main loop.
/// </summary>
/// <remarks>
/// Starting a request never throws for a bad address or a network fault and never blocks: an address that is
/// not an absolute http or https one gives a request that is already done, with an <see cref="IHttpRequest.Error"/>;
/// every other request becomes done in some later <see cref="IPumpedService.Pump"/>, at the latest when the
/// implementation's time-out runs out, so waiting on <see cref="IHttpRequest.IsDone"/> always ends.
/// </remarks>
public interface IHttpService : IPumpedService
{
    /// <summary>
    /// Posts the fields as an <c>application/x-www-form-urlencoded</c> body (UTF-8, in the given order, each name
    /// and value percent-encoded, so '&amp;', '=', ';' and non-ASCII text arrive as sent). The fields are copied.
    /// </summary>
    IHttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields);

    /// <summary>Fetches the address.</summary>
    IHttpRequest Get(string url);

    /// <summary>
    /// Fetches an address that came from other players, such as a picture address: the body is read only up to
    /// <paramref name="maxBytes"/> (a longer one fails), and a host that resolves only to loopback, private or
    /// link-local addresses is refused unless it is <paramref name="trustedServer"/>'s own host and port, so such an
    /// address cannot make the game send requests into the player's own network.
    /// </summary>
    IHttpRequest GetFromOutside(string url, int maxBytes, Uri? trustedServer);
}
