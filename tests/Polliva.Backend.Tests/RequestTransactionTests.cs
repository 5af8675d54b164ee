using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>
/// Requests' transactions under load, over the environment's store: many at once, some failing half way, each
/// answered with its own result, and only the ones that succeeded leave their writes behind.
/// </summary>
public sealed class RequestTransactionTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("polliva-transactions-").FullName;
    private readonly TestStore store = TestStore.FromEnvironment();

    public void Dispose()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(200, 3)]
    [InlineData(200, 1)]
    public async Task ConcurrentRequestsKeepExactlyTheWritesOfThoseThatSucceeded(int requests, int everyNthFails)
    {
        using var storage = store.Settings.Open(folder);
        var start = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var answers = Enumerable.Range(0, requests).Select(async i =>
        {
            await start.Task;
            return await Record.ExceptionAsync(() => storage.InTransactionAsync(() =>
            {
                // Two writes, so a failure between them shows whether the first is taken back.
                storage.SaveUser(new StoredUser("user-" + i, "secret-" + i, null, null, null));
                if (everyNthFails > 0 && i % everyNthFails == 0)
                {
                    throw new InvalidOperationException("failed after its first write: " + i);
                }

                storage.LinkDevice("device-" + i, "user-" + i, 100 + i);
                return i;
            }));
        }).ToList();
        start.SetResult();
        var thrown = await Task.WhenAll(answers);

        for (var i = 0; i < requests; i++)
        {
            var fails = everyNthFails > 0 && i % everyNthFails == 0;
            Assert.Equal(fails ? "failed after its first write: " + i : null, thrown[i]?.Message);
            Assert.Equal(fails, storage.FindUser("user-" + i) is null);
            Assert.Equal(fails ? null : "user-" + i, storage.FindSignedInUser("device-" + i));
        }
    }

    // SQLite runs one file's transactions one after another, however many wait together; a server database at read committed does not promise this.
    [Fact]
    public async Task OverOneFileEachRequestGetsItsOwnResultAndSeesTheWritesOfThoseBeforeIt()
    {
        using var storage = SqliteBackendStorage.Open(folder);
        storage.SaveConfiguration(1, "{\"Version\":1}");

        // Each reads the newest version and stores the next: run together, every version from 2 on is made once.
        var made = await Task.WhenAll(Enumerable.Range(0, 100).Select(_ => Task.Run(() => storage.InTransactionAsync(() =>
        {
            var next = storage.FindNewestConfiguration()!.Version + 1;
            storage.SaveConfiguration(next, "{\"Version\":" + next + "}");
            return next;
        }))));

        Assert.Equal(Enumerable.Range(2, 100), made.Order());
        Assert.Equal(101, storage.FindNewestConfiguration()!.Version);
    }
}
