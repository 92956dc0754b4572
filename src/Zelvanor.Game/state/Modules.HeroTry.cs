namespace Zelvanor.Game.State;

public sealed partial class Modules
{
    // A runner lent for one run by a video: the saved choice it stands in for, and whether the reset before its
    // run has come (the reset after that run then gives the choice back).
    private string? heroTryStandsFor;
    private bool heroTryReady;

    /// <summary>Lends the runner <paramref name="code"/> for the coming run without saving it.</summary>
    public void TryHero(string code)
    {
        heroTryStandsFor ??= codeHeroUse;
        heroTryReady = false;
        codeHeroUse = code;
    }

    /// <summary>A runner chosen for good ends a try: nothing gives the old choice back any more.</summary>
    public void EndHeroTry()
    {
        heroTryStandsFor = null;
        heroTryReady = false;
    }

    // At each reset of the main page: the first after a try comes before its run; one after that run has ended
    // gives the saved runner back.
    private void ResetHeroTry()
    {
        if (heroTryStandsFor == null)
        {
            return;
        }
        if (heroTryReady && RunEnded)
        {
            codeHeroUse = heroTryStandsFor;
            EndHeroTry();
            return;
        }
        heroTryReady = true;
    }
}
