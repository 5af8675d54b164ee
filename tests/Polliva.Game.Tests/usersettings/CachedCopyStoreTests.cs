/*
 * Checks how an accepted cloud copy reaches storage when its text is written by separate work.
 * SetAndStore runs in a fiber, caches the copy in its first frame and then waits for work that
 * HeldThreads keeps back. While it waits, a test can cache a newer copy, clear the copy or end the
 * routine; it then releases the work and compares cache and storage. A second test releases the
 * work beforehand and stores several copies in a row through one store.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.RuntimeTools.Wrappers;
using Fibers;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.UserSettings;

/// <summary>
/// The accepted cloud copy cached at once and stored after its text is written elsewhere: what storage holds however
/// the routine ends, and never an older copy over a newer one.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class CachedCopyStoreTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly SettingsFixture fixture = new();
    /// <summary>
    /// Shared by the store and the test: the store asks it for threads, and the test decides when
    /// their work may run.
    /// </summary>
    private readonly HeldThreads threads = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    // what happens while the text is being written, the version stored at the end (null: nothing), the version cached
    [InlineData("nothing", 5, 5)]
    [InlineData("a newer copy is cached", 6, 6)]
    [InlineData("the copy is cleared", null, null)]
    [InlineData("the routine is ended", 5, 5)]
    public void Storage_ends_with_the_newest_cached_copy(string meanwhile, int? storedVersion, int? cachedVersion)
    {
        UserSettingsClientManager store = fixture.CreateStore(typeof(ProviderA));
        store.StorageThreads = threads;
        var fiber = new Fiber(store.SetAndStore(Copy(5)));
        // One frame takes the routine up to the held work: the copy is cached already, but storage
        // is still empty.
        engine.Frame();

        Assert.Equal(5, store.CloudSettings?.Version);
        Assert.Equal(string.Empty, fixture.Storage.Load(UserSettingsClientManager.CachedCloudKey));
        switch (meanwhile)
        {
            case "a newer copy is cached":
                // Set caches version 6 without a storing routine of its own, so the waiting one
                // must end by storing 6 and not the 5 it began with.
                store.Set(Copy(6));
                break;
            case "the copy is cleared":
                store.Set(null);
                break;
            case "the routine is ended":
                // Ending the fiber must not lose the copy: version 5 is still expected in storage.
                fiber.Terminate();
                break;
        }

        // Released only after the interruption, otherwise the text could be written before the
        // case has happened.
        threads.Release();
        for (var frame = 0; frame < 5; frame++)
        {
            engine.Frame();
        }

        Assert.True(fiber.IsTerminated);
        Assert.Empty(engine.Reported);
        Assert.Equal(cachedVersion, store.CloudSettings?.Version);
        string stored = fixture.Storage.Load(UserSettingsClientManager.CachedCloudKey);
        // Empty storage counts as null. A stored text without a version gives -1, which matches
        // none of the cases and so fails. Convert is needed because decoded JSON numbers are not
        // ints.
        Assert.Equal(storedVersion, stored.Length == 0 ? null : SettingsFixture.Table(stored)["version"] is { } version ? Convert.ToInt32(version) : -1);
    }

    [Fact]
    public void Each_stored_copy_is_exactly_the_text_of_that_copy_a_shorter_one_after_a_longer_one_included()
    {
        UserSettingsClientManager store = fixture.CreateStore(typeof(ProviderA));
        store.StorageThreads = threads;
        threads.Release();
        // The long copy goes first, so leftovers of its 5000 characters would show up behind the
        // shorter texts. The quotes and the accented letter also test escaping and encoding.
        var longer = SettingsFixture.Cloud(new Hashtable { ["ta"] = new Hashtable { ["v"] = 7, ["notes"] = new string('n', 5000) + " \"é\"" } }, new Hashtable { ["p"] = 1 }, 7);
        foreach (UserSettingsDTO copy in new[] { longer, Copy(8), Copy(9) })
        {
            var fiber = new Fiber(store.SetAndStore(copy));
            // Stops as soon as the routine ends, with five frames as the limit so that a stuck
            // routine fails the test instead of hanging it.
            for (var frame = 0; frame < 5 && !fiber.IsTerminated; frame++)
            {
                engine.Frame();
            }

            Assert.True(fiber.IsTerminated);
            Assert.Equal(JsonSerializer.Encode(copy), fixture.Storage.Load(UserSettingsClientManager.CachedCloudKey));
        }

        Assert.Empty(engine.Reported);
    }

    /// <summary>
    /// The version is also put into the section's value, so copies differ in content as well as in
    /// number.
    /// </summary>
    private static UserSettingsDTO Copy(int version) =>
        SettingsFixture.Cloud(new Hashtable { ["ta"] = new Hashtable { ["v"] = version } }, new Hashtable(), version);

    // Work waits until released, then runs in the fiber: the test decides what happens while the text is written.
    private sealed class HeldThreads : IThreadEnumeratorFactory
    {
        private bool released;

        public void Release() => released = true;

        public IThreadEnumerator CreateThreadEnumerator() => new Held(this);

        private sealed class Held(HeldThreads owner) : IThreadEnumerator
        {
            public IEnumerator Run(Action code)
            {
                // Once released, the work runs in the first step that sees the flag; if it was
                // released beforehand, that is the very first step, without a yield.
                while (!owner.released)
                {
                    yield return null;
                }

                code();
            }
        }
    }
}
