using Zelvanor.Game.Platform;
using Zelvanor.StoreCrashChild;

// Two jobs on the data directory given:
//   DATA-DIR              saves generation after generation into the preference store until it is killed; each
//                         line printed names a generation whose flush has returned.
//   leave DATA-DIR HOW    the game on the desktop's services, played by the bot into a run that has earned coins,
//                         then left as a player leaves it (HOW: close, or focus then close); prints the wallet
//                         before the run and the run's coins, and exits.
if (args is ["leave", string directory, string how])
{
    return RunLeaver.Run(directory, how);
}
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Zelvanor.StoreCrashChild DATA-DIR | leave DATA-DIR close|focus");
    return 2;
}

var store = new FilePreferenceStore(args[0]);
for (int generation = store.GetInt(StoreGenerations.GenerationKey) + 1; ; generation++)
{
    StoreGenerations.Write(store, generation);
    store.Flush();
    Console.WriteLine(generation);
}
