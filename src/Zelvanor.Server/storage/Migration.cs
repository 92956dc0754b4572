namespace Zelvanor.Server.Storage;

/// <summary>One step of the schema: the statements that take it from the previous version to <see cref="Version"/>.</summary>
internal sealed record Migration(int Version, IReadOnlyList<string> Statements);
