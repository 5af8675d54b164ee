using System.Collections.Concurrent;

namespace Polliva.Backend.Storage;

/// <summary>
/// Requests that wait for the file's write lock together share one transaction and one flush: each runs in a
/// savepoint of its own (a request that fails takes back only its own writes), and none is answered before the
/// commit that holds it is on disk. Run one after the other, they see each other's writes as if committed apart.
/// The stand-ins of one process over one file share the line, as they share the file's write lock.
/// </summary>
public sealed partial class SqliteBackendStorage
{
    // More than this in one transaction and the first in line wait for the last to be worked.
    private const int MostPerCommit = 64;

    private static readonly ConcurrentDictionary<string, CommitLine> Lines = new(StringComparer.Ordinal);

    public Task<T> InTransactionAsync<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (request.Value is not null)
        {
            return Task.FromResult(work());
        }

        var job = new PendingWork<T>(work, request);
        Lines.GetOrAdd(connectionString, key => new CommitLine(key)).Add(job);
        return job.Task;
    }

    private sealed class CommitLine(string connectionString)
    {
        private readonly ConcurrentQueue<IPendingWork> pending = new();
        private int committing;

        public void Add(IPendingWork job)
        {
            pending.Enqueue(job);
            if (Interlocked.CompareExchange(ref committing, 1, 0) == 0)
            {
                // This request leads: it commits what is queued, then any that came meanwhile, on a thread of its own.
                _ = Task.Run(CommitQueuedAsync);
            }
        }

        private async Task CommitQueuedAsync()
        {
            while (true)
            {
                while (!pending.IsEmpty)
                {
                    var batch = new List<IPendingWork>(Math.Min(MostPerCommit, pending.Count));
                    while (batch.Count < MostPerCommit && pending.TryDequeue(out var job))
                    {
                        batch.Add(job);
                    }

                    await CommitAsync(connectionString, batch);
                }

                Volatile.Write(ref committing, 0);
                // A request queued after the last look but before the flag was down finds no leader: lead again.
                if (pending.IsEmpty || Interlocked.CompareExchange(ref committing, 1, 0) != 0)
                {
                    return;
                }
            }
        }
    }

    private static async Task CommitAsync(string connectionString, List<IPendingWork> batch)
    {
        SqliteLink? link = null;
        try
        {
            link = new SqliteLink(connectionString);
            await link.BeginAsync();
            foreach (var job in batch)
            {
                link.Execute("SAVEPOINT request");
                if (job.Run(link))
                {
                    link.Execute("RELEASE request");
                }
                else
                {
                    link.Execute("ROLLBACK TO request");
                    link.Execute("RELEASE request");
                }
            }

            link.Commit();
        }
        catch (Exception error)
        {
            // The transaction could not be finished: nothing of it was written, and every request in it gets the fault.
            link?.Dispose();
            link = null;
            foreach (var job in batch)
            {
                job.Fail(error);
            }

            return;
        }
        finally
        {
            link?.Dispose();
        }

        foreach (var job in batch)
        {
            job.Complete();
        }
    }

    private interface IPendingWork
    {
        /// <summary>Runs the work in the caller's context with the shared link as its store's transaction; false when it threw.</summary>
        bool Run(SqliteLink link);

        /// <summary>Answers the caller once the commit is on disk: the work's result or what it threw.</summary>
        void Complete();

        void Fail(Exception error);
    }

    private sealed class PendingWork<T>(Func<T> work, AsyncLocal<SqliteLink?> current) : IPendingWork
    {
        private readonly TaskCompletionSource<T> answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly ExecutionContext? context = ExecutionContext.Capture();
        private T? result;
        private Exception? thrown;

        public Task<T> Task => answer.Task;

        public bool Run(SqliteLink link)
        {
            void Work()
            {
                current.Value = link;
                try
                {
                    result = work();
                }
                catch (Exception error)
                {
                    thrown = error;
                }
                finally
                {
                    current.Value = null;
                }
            }

            if (context is null)
            {
                Work();
            }
            else
            {
                ExecutionContext.Run(context, _ => Work(), null);
            }

            return thrown is null;
        }

        public void Complete()
        {
            if (thrown is null)
            {
                answer.TrySetResult(result!);
            }
            else
            {
                answer.TrySetException(thrown);
            }
        }

        public void Fail(Exception error) => answer.TrySetException(error);
    }
}
