using System.Diagnostics;
using Microsoft.Extensions.Logging.Abstractions;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Platform;

namespace Zelvanor.Game.Tests.Runflow;

/// <summary>
/// A player leaves the game in the middle of a run: the game runs in a process of its own on the desktop's
/// services, and what counts is what the next launch finds on disk after that process has gone.
/// </summary>
public sealed class LeavingARunTests : IDisposable
{
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(60);

    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("close")]
    [InlineData("focus")]
    public async Task The_coins_of_a_run_left_by_closing_the_window_are_in_the_wallet_at_the_next_launch(string how)
    {
        (int walletBefore, int runCoins) = await Leave(how);
        Assert.True(runCoins > 0);

        var next = new ZelvanorGame(new GameSettings(), DesktopPlatform.Create(temp.Path, NullLoggerFactory.Instance, adverts: AdvertMode.Off), seed: 1);
        next.RunFrame(HeadlessHost.FrameSeconds);
        Assert.Equal(walletBefore + runCoins, next.Modules.totalCoin);
        next.Quit();
    }

    private async Task<(int WalletBefore, int RunCoins)> Leave(string how)
    {
        var start = new ProcessStartInfo(PreferenceStoreCrashTests.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zelvanor.StoreCrashChild.dll"));
        foreach (string argument in (string[])["leave", temp.Path, how])
        {
            start.ArgumentList.Add(argument);
        }
        using var child = Process.Start(start)!;
        Task<string> output = child.StandardOutput.ReadToEndAsync();
        Task<string> errors = child.StandardError.ReadToEndAsync();
        await child.WaitForExitAsync().WaitAsync(patience);
        Assert.True(child.ExitCode == 0, await errors);
        string[] numbers = (await output).Trim().Split(' ');
        return (int.Parse(numbers[0]), int.Parse(numbers[1]));
    }
}
