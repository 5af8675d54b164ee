/*
 * Saves, loads and deletes secrets in a temporary folder and checks the resulting file directly.
 */
using Polliva.Backend.Sync.Users;

namespace Polliva.Game.Tests.Backend.Sync;

/// <summary>The user's secret file is the owner's alone and answers only for the user it was kept for.</summary>
public sealed class FileUserSecretStoreTests : IDisposable
{
    /// <summary>
    /// A new GUID per test keeps runs apart; the folder is not created here, so the first Load
    /// meets a missing one.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "polliva-secret-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void TheSecretIsKeptForItsUserOnlyInAFileOnlyTheOwnerCanReadAndIsReplacedOrDeletedWhole()
    {
        var store = new FileUserSecretStore(folder);
        Assert.Null(store.Load("user-1"));

        store.Save("user-1", "secret-1");
        store.Save("user-2", "secret-2");

        // The store holds one secret, so saving for user-2 replaced that of user-1.
        Assert.Null(store.Load("user-1"));
        // A new instance shows that the secret is read from disk.
        Assert.Equal("secret-2", new FileUserSecretStore(folder).Load("user-2"));
        var file = Path.Combine(folder, FileUserSecretStore.FileName);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }

        // Two saves leave a single file and no leftovers.
        Assert.Single(Directory.GetFiles(folder));
        store.Delete();
        Assert.False(File.Exists(file));
        // A line break in the user id is refused.
        Assert.Throws<ArgumentException>(() => store.Save("user\n1", "x"));
    }
}
