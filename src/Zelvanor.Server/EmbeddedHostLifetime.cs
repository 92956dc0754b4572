using Microsoft.Extensions.Hosting;

namespace Zelvanor.Server;

/// <summary>A host lifetime that listens to no signals: the server stops when its owner disposes it.</summary>
internal sealed class EmbeddedHostLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
