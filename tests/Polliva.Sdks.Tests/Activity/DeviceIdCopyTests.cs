/*
 * Loads the device facts with the id file and an in-memory copy in chosen states, and checks which
 * id is taken. A valid file wins over the copy, a missing or unusable file gives way to a valid
 * copy, and a new id is made when neither serves; afterwards both places hold the id taken. A file
 * over the size limit is different: the load throws and leaves file and copy as they were.
 */
using Polliva.Sdks.Activity;

namespace Polliva.Sdks.Tests.Activity;

/// <summary>The device id's file and its copy: which one a load takes, what it writes back, and what it says was wrong.</summary>
public sealed class DeviceIdCopyTests : IDisposable
{
    /// <summary>
    /// Both ids are well formed and they differ, so a result shows which of the two places it came
    /// from.
    /// </summary>
    private const string Kept = "0f8fad5b-d9cb-469f-a165-70867728950e";
    private const string Other = "7c9e6679-7425-40de-944b-e07fc1f90ae7";

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "polliva-facts-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The tests write the id file before calling Load, and Dispose deletes the folder without
    /// looking whether it exists.
    /// </summary>
    public DeviceIdCopyTests() => Directory.CreateDirectory(dataFolder);

    private string IdFile => Path.Combine(dataFolder, DesktopDeviceFacts.DeviceIdFileName);

    public void Dispose() => Directory.Delete(dataFolder, true);

    /// <summary>The file's text (null: none), the copy; the id taken, where from, the fault said, the copy afterwards.</summary>
    public static TheoryData<string?, string?, string?, DeviceIdSource, string?> Loads => new()
    {
        { Kept, null, Kept, DeviceIdSource.File, null },
        { Kept, Other, Kept, DeviceIdSource.File, null },
        { "", Kept, Kept, DeviceIdSource.RestoredFromCopy, "is empty" },
        { "x\u0000garbage", Kept, Kept, DeviceIdSource.RestoredFromCopy, "holds no device id" },
        { null, Kept, Kept, DeviceIdSource.RestoredFromCopy, "is missing" },
        { "garbage", "also garbage", null, DeviceIdSource.New, "holds no device id" },
        { null, null, null, DeviceIdSource.New, null },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void ALoadTakesTheFileThenTheCopyAndKeepsBothEqual(string? file, string? copied, string? id, DeviceIdSource source, string? fault)
    {
        // Null leaves the file out, whereas an empty string writes an empty file; the two give
        // different faults, "is missing" and "is empty".
        if (file is not null)
        {
            File.WriteAllText(IdFile, file);
        }

        var copy = new MemoryCopy { Id = copied };

        var facts = DesktopDeviceFacts.Load(dataFolder, new Version(1, 0), copy: copy);

        Assert.Equal(source, facts.Source);
        // A missing file is a fault when the copy holds an id. With neither present the fault is
        // null.
        Assert.Equal(fault, facts.Fault);
        // A null id in the row stands for a newly made one, whose value cannot be known
        // beforehand, so its shape is checked below instead.
        if (id is not null)
        {
            Assert.Equal(id, facts.DeviceId);
        }

        Assert.Matches("^[0-9a-f-]{36}$", facts.DeviceId);
        Assert.Equal(facts.DeviceId, File.ReadAllText(IdFile));
        Assert.Equal(facts.DeviceId, copy.Id);
        Assert.Empty(Directory.GetFiles(dataFolder, "*.tmp"));
    }

    [Fact]
    public void AFileOverTheLimitIsRefusedUnreadAndUntouched()
    {
        using (var stream = new FileStream(IdFile, FileMode.CreateNew))
        {
            // One byte over the limit of 4096, set as a length without writing any content.
            stream.SetLength(4097);
        }

        var copy = new MemoryCopy { Id = Kept };

        var error = Assert.Throws<IOException>(() => DesktopDeviceFacts.Load(dataFolder, new Version(1, 0), copy: copy));

        Assert.Equal($"The device id file '{IdFile}' could not be read: it is larger than 4096 bytes (4097 bytes)", error.Message);
        Assert.Equal(4097, new FileInfo(IdFile).Length);
        // The copy holds a valid id here, yet the load throws instead of falling back to it.
        Assert.Equal(Kept, copy.Id);
    }

    private sealed class MemoryCopy : IDeviceIdCopy
    {
        public string? Id { get; set; }

        public string? Read() => Id;

        public void Write(string deviceId) => Id = deviceId;
    }
}
