namespace Zelvanor.Server.Tests.Support;

/// <summary>Theory data: every store case runs once per database.</summary>
public static class Stores
{
    public static TheoryData<StoreKind> Both => new() { StoreKind.Sqlite, StoreKind.Postgres };
}
