/*
 * Runs only the autoplay speed run; its result becomes the exit code, 1 if the game quits early.
 */
namespace Zelvanor.Bench;

public static class Program
{
    public static int Main(string[] args) => AutoPlaySpeedRun.Run(args);
}
