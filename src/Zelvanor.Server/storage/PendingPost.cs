namespace Zelvanor.Server.Storage;

/// <summary>A post waiting for the SQLite writer, with the signal its request waits on.</summary>
internal sealed class PendingPost(ScorePost post)
{
    public ScorePost Post { get; } = post;

    public TaskCompletionSource Written { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
}
