using System.Globalization;
using Polliva.Engine;

namespace Polliva.Sdks.Activity;

/// <summary>The desktop's answers to the device and package questions: a device id kept in the data folder, package name and version.</summary>
public sealed class DesktopDeviceFacts
{
    public const string DeviceIdFileName = "device-id";
    public const string DefaultPackageName = "com.polliva.game.google";

    private DesktopDeviceFacts(string deviceId, DeviceIdSource source, string? fault, string packageName, int versionCode, string versionName)
    {
        DeviceId = deviceId;
        Source = source;
        Fault = fault;
        PackageName = packageName;
        VersionCode = versionCode;
        VersionName = versionName;
    }

    /// <summary>Generated once per data folder and kept, so the backend sees one device across runs.</summary>
    public string DeviceId { get; }

    /// <summary>Where the id came from on this load: its file, the copy, or newly made.</summary>
    public DeviceIdSource Source { get; }

    /// <summary>What was wrong with the file when the id did not come from it ("is missing", "is empty", "holds no device id"); null on a first start.</summary>
    public string? Fault { get; }

    public string PackageName { get; }

    public int VersionCode { get; }

    public string VersionName { get; }

    /// <summary>
    /// Reads the device id from <paramref name="dataFolder"/>. A missing file or one that holds no id is written again
    /// from <paramref name="copy"/> when that holds one; only when both are gone is a new id made. The copy is kept equal
    /// to the file.
    /// </summary>
    /// <exception cref="IOException">The id file cannot be read or written, is a directory, no regular file or larger than <see cref="SmallFile.DefaultLimit"/> bytes; the message names the file and the reason.</exception>
    public static DesktopDeviceFacts Load(string dataFolder, Version version, string packageName = DefaultPackageName, IDeviceIdCopy? copy = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(version);
        ArgumentException.ThrowIfNullOrEmpty(packageName);
        var (id, source, fault) = LoadOrCreateDeviceId(dataFolder, copy);
        return new DesktopDeviceFacts(id, source, fault, packageName, VersionCodeOf(version), VersionNameOf(version));
    }

    /// <summary>The facts of the running program: its data folder and its version text.</summary>
    public static DesktopDeviceFacts LoadForApplication(string packageName = DefaultPackageName) =>
        Load(Application.PersistentDataPath, ParseVersionText(Application.Version), packageName);

    /// <summary>The numeric major.minor.patch of a version text such as "1.4.2-beta+abc"; missing parts are 0.</summary>
    /// <exception cref="FormatException">The text does not start with up to three dotted numbers.</exception>
    public static Version ParseVersionText(string versionText)
    {
        ArgumentNullException.ThrowIfNull(versionText);
        var core = versionText.Split('-', '+')[0].Trim();
        var parts = core.Split('.');
        var numbers = new int[3];
        if (core.Length == 0 || parts.Length > 3)
        {
            throw new FormatException($"'{versionText}' is not a version of the form major.minor.patch.");
        }

        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
            {
                throw new FormatException($"'{versionText}' is not a version of the form major.minor.patch.");
            }
        }

        return new Version(numbers[0], numbers[1], numbers[2]);
    }

    /// <summary>A monotonic version code from major, minor and build: 1.2.3 gives 10203.</summary>
    public static int VersionCodeOf(Version version)
    {
        ArgumentNullException.ThrowIfNull(version);
        return (version.Major * 10000) + (Math.Max(version.Minor, 0) * 100) + Math.Max(version.Build, 0);
    }

    public static string VersionNameOf(Version version)
    {
        ArgumentNullException.ThrowIfNull(version);
        return $"{version.Major}.{Math.Max(version.Minor, 0)}.{Math.Max(version.Build, 0)}";
    }

    private static (string Id, DeviceIdSource Source, string? Fault) LoadOrCreateDeviceId(string dataFolder, IDeviceIdCopy? copy)
    {
        var path = Path.Combine(dataFolder, DeviceIdFileName);
        var text = ReadDeviceIdFile(path);
        var stored = text is null ? null : ParseId(text);
        if (stored is not null)
        {
            if (copy is not null && copy.Read() != stored)
            {
                copy.Write(stored);
            }

            return (stored, DeviceIdSource.File, null);
        }

        var fault = text is null ? "is missing" : text.Length == 0 ? "is empty" : "holds no device id";
        if (copy?.Read() is { } kept && ParseId(kept) is { } restored)
        {
            WriteDeviceIdFile(dataFolder, path, restored, replacing: text is not null);
            return (restored, DeviceIdSource.RestoredFromCopy, fault);
        }

        // Neither the file nor its copy: this installation starts again under a new id.
        var id = WriteDeviceIdFile(dataFolder, path, Guid.NewGuid().ToString("D"), replacing: text is not null);
        copy?.Write(id);
        return (id, DeviceIdSource.New, text is null ? null : fault);
    }

    /// <summary>Writes the id, or gives the one another writer put there first; the file and the reason in the error.</summary>
    private static string WriteDeviceIdFile(string dataFolder, string path, string id, bool replacing)
    {
        // Written beside and renamed into place, so a crash never leaves a half-written id behind. The temporary name is
        // this write's own, so two writers never share one file (the desktop program lets only one run per data folder).
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(dataFolder);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.WriteThrough))
            {
                stream.Write(System.Text.Encoding.UTF8.GetBytes(id));
                stream.Flush(flushToDisk: true);
            }

            if (replacing)
            {
                // Replaces a stored text that is no id.
                File.Move(temporary, path, overwrite: true);
                return id;
            }

            try
            {
                File.Move(temporary, path, overwrite: false);
                return id;
            }
            catch (IOException) when (File.Exists(path) && ReadDeviceIdFile(path) is { } text && ParseId(text) is { } winner)
            {
                return winner;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The device id file '{path}' could not be written: {exception.Message}", exception);
        }
        finally
        {
            TryDelete(temporary);
        }
    }

    /// <summary>The file's text, null when there is none; a file that cannot be read, or is no small regular file, is an error, never replaced.</summary>
    private static string? ReadDeviceIdFile(string path)
    {
        if (Directory.Exists(path))
        {
            throw new IOException($"The device id file '{path}' is a directory, not a file.");
        }

        try
        {
            return SmallFile.TryReadText(path);
        }
        catch (IOException exception)
        {
            throw new IOException($"The device id file '{path}' could not be read: {exception.Message}", exception);
        }
    }

    private static string? ParseId(string text) => Guid.TryParseExact(text.Trim(), "D", out var id) ? id.ToString("D") : null;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Only a leftover of a write that failed anyway.
        }
    }
}
