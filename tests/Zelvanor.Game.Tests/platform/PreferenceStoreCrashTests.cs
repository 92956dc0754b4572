using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Zelvanor.Game.Platform;
using Zelvanor.StoreCrashChild;

namespace Zelvanor.Game.Tests.Platform;

/// <summary>
/// Kills a process that saves in a tight loop, again and again at random moments, and checks that every
/// kill leaves one whole save: all keys of one generation, never a mix, never a damaged file, and never older
/// than the last flush that returned.
/// </summary>
public sealed class PreferenceStoreCrashTests : IDisposable
{
    private const int Kills = 25;

    private static readonly TimeSpan patience = TimeSpan.FromSeconds(30);

    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public async Task A_save_killed_at_any_moment_leaves_the_last_or_the_next_contents_whole()
    {
        // Seeded, so a failing run can be repeated with the same pauses.
        var random = new Random(20240307);
        for (int kill = 0; kill < Kills; kill++)
        {
            int lastReturned = await RunAndKill(flushesBeforeKill: random.Next(2, 8), pauseMilliseconds: random.Next(0, 12));

            var log = new CapturingLogger();
            var store = new FilePreferenceStore(temp.Path, log);
            int generation = store.GetInt(StoreGenerations.GenerationKey, -1);
            Assert.True(generation >= lastReturned, $"kill {kill}: file holds generation {generation}, but {lastReturned} had been flushed");
            Assert.Empty(StoreGenerations.Disagreeing(store));
            Assert.Empty(log.AtLeast(LogLevel.Warning));
            Assert.Empty(Directory.GetFiles(temp.Path, "*.corrupt-*"));
        }
    }

    /// <summary>Starts the saving program on the directory, kills it, and gives the last generation it reported.</summary>
    private async Task<int> RunAndKill(int flushesBeforeKill, int pauseMilliseconds)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zelvanor.StoreCrashChild.dll"));
        start.ArgumentList.Add(temp.Path);

        using var child = Process.Start(start)!;
        Task<string> errors = child.StandardError.ReadToEndAsync();
        int lastReturned = 0;
        try
        {
            for (int seen = 0; seen < flushesBeforeKill; seen++)
            {
                string? line = await child.StandardOutput.ReadLineAsync().WaitAsync(patience);
                if (line is null)
                {
                    Assert.Fail("the saving program stopped by itself: " + await errors);
                }
                lastReturned = int.Parse(line);
            }
            await Task.Delay(pauseMilliseconds);
        }
        finally
        {
            child.Kill(entireProcessTree: true);
        }
        // Lines already printed when the kill came still name flushes that returned.
        string rest = await child.StandardOutput.ReadToEndAsync().WaitAsync(patience);
        await child.WaitForExitAsync().WaitAsync(patience);
        // What follows the last newline may be a number the kill cut short, so only whole lines count.
        foreach (string line in rest.Split('\n')[..^1])
        {
            lastReturned = Math.Max(lastReturned, int.Parse(line));
        }
        return lastReturned;
    }

    internal static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
}
