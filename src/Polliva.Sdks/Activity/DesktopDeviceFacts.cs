using System.Globalization;
using Polliva.Engine;

namespace Polliva.Sdks.Activity;

/// <summary>The desktop's answers to the device and package questions: a device id kept in the data folder, package name and version.</summary>
public sealed class DesktopDeviceFacts
{
    public const string DeviceIdFileName = "device-id";
    public const string DefaultPackageName = "com.polliva.game";

    private DesktopDeviceFacts(string deviceId, string packageName, int versionCode, string versionName)
    {
        DeviceId = deviceId;
        PackageName = packageName;
        VersionCode = versionCode;
        VersionName = versionName;
    }

    /// <summary>Generated once per data folder and kept, so the backend sees one device across runs.</summary>
    public string DeviceId { get; }

    public string PackageName { get; }

    public int VersionCode { get; }

    public string VersionName { get; }

    /// <summary>Reads the device id from <paramref name="dataFolder"/>, creating it on first use or when the stored text is no id.</summary>
    /// <exception cref="IOException">The id file cannot be read or written, or is a directory; the message names the file and the reason.</exception>
    public static DesktopDeviceFacts Load(string dataFolder, Version version, string packageName = DefaultPackageName)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(version);
        ArgumentException.ThrowIfNullOrEmpty(packageName);
        return new DesktopDeviceFacts(LoadOrCreateDeviceId(dataFolder), packageName, VersionCodeOf(version), VersionNameOf(version));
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

    private static string LoadOrCreateDeviceId(string dataFolder)
    {
        var path = Path.Combine(dataFolder, DeviceIdFileName);
        if (Directory.Exists(path))
        {
            throw new IOException($"The device id file '{path}' is a directory, not a file.");
        }

        var replacing = File.Exists(path);
        var stored = replacing ? ReadDeviceId(path) : null;
        if (stored is not null)
        {
            return stored;
        }

        // Written beside and renamed into place, so a crash never leaves a half-written id behind. The temporary name is
        // this write's own, so two writers never share one file (the desktop program lets only one run per data folder).
        var id = Guid.NewGuid().ToString("D");
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(dataFolder);
            File.WriteAllText(temporary, id);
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
            catch (IOException) when (File.Exists(path) && ReadDeviceId(path) is { } winner)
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

    /// <summary>The stored id, or null when the file holds no id; a file that cannot be read is an error, never replaced.</summary>
    private static string? ReadDeviceId(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The device id file '{path}' could not be read: {exception.Message}", exception);
        }

        return Guid.TryParseExact(text.Trim(), "D", out var stored) ? stored.ToString("D") : null;
    }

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
