using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Reflection;

namespace Polliva.Engine;

/// <summary>The running program: data folder, version, platform, focus and pause state, opening links and quitting.</summary>
public static class Application
{
    private static string? _persistentDataPath;
    private static Action<string> _urlOpener = OpenWithShell;

    /// <summary>The folder for data that survives restarts (preferences, caches, downloads).</summary>
    public static string PersistentDataPath
    {
        get
        {
            if (_persistentDataPath is null)
            {
                // Headless runs get a private folder of their own, made on first use.
                _persistentDataPath = Path.Combine(Path.GetTempPath(), "polliva-headless", Guid.NewGuid().ToString("N"));
                Directory.CreateDirectory(_persistentDataPath);
            }

            return _persistentDataPath;
        }
    }

    /// <summary>The folder for caches the platform may clear at any time: "cache" inside the data folder.</summary>
    public static string TemporaryCachePath => Path.Combine(PersistentDataPath, "cache");

    /// <summary>The installed program's own folder: the "package" that local bundle addresses name.</summary>
    public static string DataPath { get; } = Path.TrimEndingDirectorySeparator(Path.GetFullPath(AppContext.BaseDirectory));

    /// <summary>The folder "StreamingAssets" beside the program, where bundles shipped with the game lie.</summary>
    public static string StreamingAssetsPath
    {
        get => _streamingAssetsPath ??= Path.Combine(DataPath, "StreamingAssets");
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            _streamingAssetsPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(value));
        }
    }

    private static string? _streamingAssetsPath;

    /// <summary>The program's version text.</summary>
    public static string Version { get; } = ReadVersion(Assembly.GetEntryAssembly() ?? typeof(Application).Assembly);

    /// <summary>The engine's version text.</summary>
    public static string EngineVersion { get; } = "Polliva.Engine " + ReadVersion(typeof(Application).Assembly);

    public static RuntimePlatform Platform { get; } =
        OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IPhonePlayer
        : OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : OperatingSystem.IsLinux() ? RuntimePlatform.LinuxPlayer
        : RuntimePlatform.Unknown;

    /// <summary>The device's language.</summary>
    public static SystemLanguage SystemLanguage => SystemInfo.Language;

    /// <summary>Always false: there is no editor; tools and tests run the same engine as the game.</summary>
    public static bool IsEditor => false;

    /// <summary>True while a host runs frames.</summary>
    public static bool IsPlaying { get; internal set; }

    public static bool IsFocused { get; internal set; } = true;

    /// <summary>True while the program is minimised (the phone's background).</summary>
    public static bool IsPaused { get; internal set; }

    public static int TargetFrameRate
    {
        get => EngineHost.TargetFrameRate;
        set => EngineHost.TargetFrameRate = value;
    }

    public static NetworkReachability InternetReachability =>
        NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    /// <summary>Opens checked web links; replaceable so tests and headless runs can catch them.</summary>
    public static Action<string> UrlOpener
    {
        get => _urlOpener;
        set => _urlOpener = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static event Action<bool>? FocusChanged;

    public static event Action<bool>? PauseChanged;

    /// <summary>Raised once when the program ends.</summary>
    public static event Action? Quitting;

    /// <summary>Opens a web link in the browser; anything but an absolute http or https address is refused.</summary>
    public static void OpenURL(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            throw new ArgumentException($"Only http and https links can be opened, not '{url}'.", nameof(url));
        }

        _urlOpener(uri.AbsoluteUri);
    }

    /// <summary>Ends the program after the current frame.</summary>
    public static void Quit() => EngineHost.Current?.RequestQuit();

    internal static void RaiseFocusChanged(bool focused) => Raise(FocusChanged, focused);

    internal static void RaisePauseChanged(bool paused) => Raise(PauseChanged, paused);

    internal static void RaiseQuitting()
    {
        foreach (var handler in Delegate.EnumerateInvocationList(Quitting))
        {
            try
            {
                handler();
            }
            catch (Exception exception)
            {
                EngineHost.Report(exception, null);
            }
        }
    }

    internal static void Reset(string? dataPath, bool openLinks)
    {
        _persistentDataPath = dataPath;
        _urlOpener = openLinks ? OpenWithShell : LogOnly;
        IsFocused = true;
        IsPaused = false;
        IsPlaying = false;
        FocusChanged = null;
        PauseChanged = null;
        Quitting = null;
    }

    private static void Raise(Action<bool>? handlers, bool value)
    {
        // Every listener hears the change, even when one before it fails.
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(value);
            }
            catch (Exception exception)
            {
                EngineHost.Report(exception, null);
            }
        }
    }

    private static string ReadVersion(Assembly assembly)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus >= 0 ? informational[..plus] : informational;
        }

        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }

    private static void LogOnly(string url) => EngineConsole.Log($"Open link (headless, not opened): {url}");

    private static void OpenWithShell(string url)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(url) { UseShellExecute = true });
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            EngineConsole.Warning($"Could not open the link {url}: {exception.Message}");
        }
    }
}
