using Microsoft.AspNetCore.Builder;
using Zelvanor.Server.Storage;

namespace Zelvanor.Server;

/// <summary>A started score server. Disposing it stops listening, lets the requests in progress finish, writes
/// what is still queued and closes the database.</summary>
public sealed class RunningScoreServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly IScoreStore store;
    private int disposed;

    internal RunningScoreServer(WebApplication app, IScoreStore store, IReadOnlyList<Uri> addresses, string basePath)
    {
        this.app = app;
        this.store = store;
        Addresses = addresses;
        BaseAddress = new Uri(addresses[0], basePath + "/");
    }

    /// <summary>The addresses actually bound, with the real port where port 0 was asked for.</summary>
    public IReadOnlyList<Uri> Addresses { get; }

    /// <summary>Where the scripts are: the first bound address with the base path and a trailing slash, so
    /// that <c>new Uri(BaseAddress, "PostScoreQX.php")</c> is the score post.</summary>
    public Uri BaseAddress { get; }

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0)
            return;
        try
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }
        finally
        {
            await store.DisposeAsync();
        }
    }
}
