namespace Zelvanor.Server.Tests.Support;

/// <summary>The test classes that share one PostgreSQL (each case still gets its own schema).</summary>
[CollectionDefinition(Name)]
public sealed class StoreCollection : ICollectionFixture<StoreFixture>
{
    public const string Name = "stores";
}
