/*
 * Builds a real store file, flips bytes in one of its pages and expects opening it to fail with
 * the quick check's finding and leave the file's bytes alone. A second test opens an undamaged
 * store, so that a check that refuses everything would not pass. Both rely on Fill, which must
 * leave all data in the main file with no connection open.
 */
using Microsoft.Data.Sqlite;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>Damage inside the store's pages is found when the stand-in opens it, and the store is left as it was.</summary>
public sealed class StoreCheckTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("polliva-backend-").FullName;

    private string DataFile => Path.Combine(folder, SqliteBackendStorage.RelativePath);

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void FlippedBytesInAPageAreNamedAndNothingIsWritten(int page)
    {
        Fill();
        using (var file = new FileStream(DataFile, FileMode.Open, FileAccess.ReadWrite))
        {
            var bytes = new byte[64];
            // Pages are counted from 1 and are 4096 bytes long, so page 2 starts at byte 4096 and
            // page 8 at 28672.
            file.Position = (page - 1) * 4096L;
            file.ReadExactly(bytes);
            for (var i = 0; i < bytes.Length; i++)
            {
                // XOR with a non-zero mask changes whatever byte it meets: 0x00 becomes 0xA5 and
                // 0x0D becomes 0xA8.
                bytes[i] ^= 0xA5;
            }

            // Reading moved the position 64 bytes on, so it is set back to overwrite the same
            // bytes.
            file.Position = (page - 1) * 4096L;
            file.Write(bytes);
        }

        var before = File.ReadAllBytes(DataFile);

        var error = Assert.Throws<InvalidDataException>(() => SqliteBackendStorage.Open(folder));

        Assert.StartsWith($"The stand-in's data file {DataFile} is damaged (SQLite's quick check: ", error.Message, StringComparison.Ordinal);
        SqliteConnection.ClearAllPools();
        Assert.Equal(before, File.ReadAllBytes(DataFile));
        // A journal file may be left behind, but it must hold nothing.
        Assert.False(File.Exists(DataFile + "-wal") && new FileInfo(DataFile + "-wal").Length > 0);
    }

    [Fact]
    public void ASoundStoreOpensWithItsData()
    {
        var uid = Fill();

        using var storage = SqliteBackendStorage.Open(folder);

        Assert.NotNull(storage.FindDevice(uid));
    }

    /// <summary>A store of some pages, folded into its file; one device's uid.</summary>
    private string Fill()
    {
        var uid = "";
        using (var storage = SqliteBackendStorage.Open(folder))
        {
            storage.InTransaction(() =>
            {
                for (var i = 0; i < 400; i++)
                {
                    uid = Guid.NewGuid().ToString("D");
                    storage.RegisterDevice(new DeviceDescription(uid, "desktop", "none", "English", false, null, new string('t', 100)), mintInstallId: true, 1_700_000_000 + i);
                }

                return 0;
            });
        }

        // Closing the last connection makes SQLite fold the write-ahead log into the data file;
        // before that, the pages to damage might not be there.
        SqliteConnection.ClearAllPools();
        // Ten pages are 40960 bytes, so page 8, the highest one damaged, is sure to exist.
        Assert.True(new FileInfo(DataFile).Length >= 10 * 4096);
        return uid;
    }
}
