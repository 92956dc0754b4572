using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Tests.Platform;

public sealed class DirectorySyncTests : IDisposable
{
    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_directory_flush_reaches_the_system_and_reports_its_refusals()
    {
        // Every save ends with this call; a broken native binding would only show as a logged warning.
        DirectorySync.Flush(temp.Path);

        Assert.Throws<IOException>(() => DirectorySync.Flush(temp.Sub("missing")));
    }
}
