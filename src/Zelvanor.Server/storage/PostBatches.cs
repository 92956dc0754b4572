using Microsoft.Extensions.Logging;

namespace Zelvanor.Server.Storage;

/// <summary>How both stores commit a batch of queued posts and answer each post's request.</summary>
internal static class PostBatches
{
    /// <summary>Commits the batch with one call of <paramref name="commit"/>, all of its posts or none. When that
    /// fails the posts are committed one by one, so that a post the database refuses fails alone and the other
    /// players' posts of the same batch still count. A post that failed gets its error here; the committed ones
    /// are returned, for the caller to answer when they are durable.</summary>
    public static async Task<List<PendingPost>> CommitAsync(List<PendingPost> batch, Func<List<PendingPost>, Task> commit, ILogger logger)
    {
        try
        {
            await commit(batch);
            return [.. batch];
        }
        catch (Exception e) when (batch.Count > 1)
        {
            logger.LogWarning(e, "Writing a batch of {Count} score posts failed; writing them one by one", batch.Count);
        }
        catch (Exception e)
        {
            logger.LogError(e, "Writing a score post failed");
            batch[0].Written.TrySetException(e);
            return [];
        }
        var written = new List<PendingPost>(batch.Count);
        foreach (PendingPost item in batch)
        {
            try
            {
                await commit([item]);
                written.Add(item);
            }
            catch (Exception e)
            {
                logger.LogError(e, "Writing a score post failed");
                item.Written.TrySetException(e);
            }
        }
        return written;
    }
}
