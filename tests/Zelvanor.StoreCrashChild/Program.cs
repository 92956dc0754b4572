using Zelvanor.Game.Platform;
using Zelvanor.StoreCrashChild;

// Saves generation after generation into the preference store of the directory given, until it is killed.
// Each line printed names a generation whose flush has returned.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Zelvanor.StoreCrashChild DATA-DIR");
    return 2;
}

var store = new FilePreferenceStore(args[0]);
for (int generation = store.GetInt(StoreGenerations.GenerationKey) + 1; ; generation++)
{
    StoreGenerations.Write(store, generation);
    store.Flush();
    Console.WriteLine(generation);
}
