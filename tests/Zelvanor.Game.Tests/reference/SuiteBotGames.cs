namespace Zelvanor.Game.Tests.Reference;

/// <summary>
/// The reference bot games, played once per test run in parallel, with the runner's reach checked in every frame
/// of them: the tests of the launch and of the reference figures share the one play.
/// </summary>
internal static class SuiteBotGames
{
    private static readonly Lazy<IReadOnlyList<PlayedGame>> Played = new(Play, LazyThreadSafetyMode.ExecutionAndPublication);

    public static IReadOnlyList<PlayedGame> Games => Played.Value;

    private static PlayedGame[] Play()
    {
        IReadOnlyList<ulong> seeds = ReferenceBotGames.Seeds;
        var played = new PlayedGame[seeds.Count];
        Parallel.For(0, seeds.Count, i =>
        {
            var game = new BotGame(seeds[i]);
            RunnerReach? reach = null;
            string? fault = null;
            float highest = float.NegativeInfinity, fastest = 0f;
            game.PlayUntil(ReferenceBotGames.Seconds, g =>
            {
                if (fault != null || g.Hero is not { Body: { } body } hero)
                {
                    return;
                }
                reach ??= RunnerReach.Of(g, hero);
                if (!RunnerReach.Flying(g.Modules))
                {
                    highest = MathF.Max(highest, hero.Transform.Position.Y);
                    fastest = MathF.Max(fastest, body.Velocity.Length());
                }
                fault = reach.Fault(g, hero, body.Velocity);
            });
            played[i] = new PlayedGame(game.Figures(), game.EventLog, fault, reach, highest, fastest);
        });
        return played;
    }
}
