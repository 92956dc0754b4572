using Zelvanor.Engine;

namespace Zelvanor.Game.State;

public sealed partial class Modules
{
    // Mixed into the game's seed for the presentation's stream.
    private const ulong PresentationSeedMix = 0xD1B5_4A32_D192_ED03UL;

    private GameRandom? presentationRandom;

    /// <summary>
    /// The random stream of what only decorates (menu animations' waits): seeded from the game's seed, so a seed
    /// still replays the same, but apart from <see cref="random"/>, so decorations never change a run.
    /// </summary>
    public GameRandom PresentationRandom => presentationRandom ??= new GameRandom(random.Seed ^ PresentationSeedMix);
}
