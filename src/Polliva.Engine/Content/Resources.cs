using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Polliva.Engine;

/// <summary>Files shipped with the program under one root folder, and object templates registered under resource paths.</summary>
public static partial class Resources
{
    /// <summary>Extensions tried, in order, when a path is given without one.</summary>
    private static readonly string[] PreferredExtensions = [".json", ".txt", ".bytes", ".png", ".jpg", ".wav", ".ogg", ".ttf"];

    private static JsonSerializerOptions DataAssetOptions = NewDataAssetOptions();

    private static readonly Dictionary<string, TemplateEntry> Templates = new(StringComparer.Ordinal);
    private static string _root = DefaultRoot;

    /// <summary>The folder "Resources" beside the program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The resources folder; every path is relative to it.</summary>
    public static string RootPath
    {
        get => _root;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            _root = Path.GetFullPath(value);
        }
    }

    /// <summary>True when a template is registered under the path or a file exists there.</summary>
    public static bool Exists(string path)
    {
        var normalized = ResourcePath.Normalize(path);
        return Templates.ContainsKey(normalized) || FindFile(normalized) is not null;
    }

    /// <summary>True when a file exists under the path; unlike <see cref="Exists"/> it leaves the templates alone, so any thread may ask.</summary>
    public static bool FileExists(string path) => FindFile(ResourcePath.Normalize(path)) is not null;

    /// <summary>The full path of the file a resource path names (the extension may be left out); throws when there is none.</summary>
    public static string ResolvePath(string path)
    {
        var normalized = ResourcePath.Normalize(path);
        return FindFile(normalized)
            ?? throw new FileNotFoundException($"No resource '{normalized}' in '{_root}'.", ResourcePath.Combine(_root, normalized));
    }

    public static string LoadText(string path) => TextOf(LoadBytes(path));

    public static byte[] LoadBytes(string path)
    {
        var file = ResolvePath(path);
        StartupTrace.Used(StartupTrace.ResourceRead, path);
        return File.ReadAllBytes(file);
    }

    /// <summary>
    /// Puts readers generated at build time ahead of the reflection-made ones, which still read every other type. Only
    /// before the first data asset is read or prepared: the options are fixed then.
    /// </summary>
    public static void UseGeneratedDataAssetReaders(IJsonTypeInfoResolver generated)
    {
        ArgumentNullException.ThrowIfNull(generated);
        if (DataAssetOptions.IsReadOnly)
        {
            throw new InvalidOperationException("The data assets' readers are in use already; generated ones must be given before the first read.");
        }

        DataAssetOptions = NewDataAssetOptions(generated);
    }

    /// <summary>
    /// New options of the data assets' reading (public fields and properties, names matched ignoring case, enums by
    /// name); with <paramref name="generated"/>, its readers come first and reflection makes the others.
    /// </summary>
    public static JsonSerializerOptions NewDataAssetOptions(IJsonTypeInfoResolver? generated = null) => new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = generated is null ? null : JsonTypeInfoResolver.Combine(generated, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>
    /// Builds the reader of <paramref name="type"/>'s data assets (its members and their converters) without reading
    /// any: a worker can do it ahead of the main thread's first <see cref="LoadDataAsset{T}"/> of that type.
    /// </summary>
    public static void PrepareDataAsset(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        // The reading path's own set-up (the default reflection reader), which a first read would make.
        DataAssetOptions.MakeReadOnly(populateMissingResolver: true);
        _ = DataAssetOptions.GetTypeInfo(type);
    }

    /// <summary>Reads a JSON data asset onto a new <typeparamref name="T"/> (public fields and properties, names matched ignoring case).</summary>
    public static T LoadDataAsset<T>(string path)
        where T : class, new()
    {
        var file = ResolvePath(path);
        StartupTrace.Used(StartupTrace.ResourceRead, path);
        return DecodeDataAsset<T>(File.ReadAllBytes(file), path, file);
    }

    /// <summary>
    /// Reads a JSON data asset as <see cref="LoadDataAsset{T}(string)"/> does, after <paramref name="checkText"/> has
    /// looked at the file's text (and thrown for one it refuses): one read of the file for both.
    /// </summary>
    public static T LoadDataAsset<T>(string path, Action<string> checkText)
        where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(checkText);
        var file = ResolvePath(path);
        StartupTrace.Used(StartupTrace.ResourceRead, path);
        var bytes = File.ReadAllBytes(file);
        checkText(TextOf(bytes));
        return DecodeDataAsset<T>(bytes, path, file);
    }

    private static T DecodeDataAsset<T>(byte[] bytes, string path, string file)
        where T : class, new()
    {
        try
        {
            return JsonSerializer.Deserialize<T>(StripBom(bytes), DataAssetOptions)
                ?? throw new InvalidDataException($"The data asset '{path}' is empty (null).");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"The data asset '{path}' ({file}) does not fit {typeof(T).Name}: {exception.Message}", exception);
        }
    }

    private static string TextOf(byte[] bytes) => Encoding.UTF8.GetString(StripBom(bytes));

    /// <summary>Registers the builder of a template; it runs once, on the first load.</summary>
    public static void RegisterTemplate(string path, Func<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var normalized = ResourcePath.Normalize(path);
        if (Templates.ContainsKey(normalized))
        {
            throw new InvalidOperationException($"A template is already registered under '{normalized}'.");
        }

        Templates[normalized] = new TemplateEntry(build);
    }

    public static bool IsTemplateRegistered(string path) => Templates.ContainsKey(ResourcePath.Normalize(path));

    /// <summary>Whether the template under the path is registered and built (a load of it only copies).</summary>
    public static bool IsTemplateBuilt(string path) =>
        Templates.TryGetValue(ResourcePath.Normalize(path), out var entry) && entry.Built is { IsDestroyed: false };

    /// <summary>The stored template under the path, built on first use; instantiate it to get a live copy.</summary>
    public static SceneObject LoadTemplate(string path)
    {
        var normalized = ResourcePath.Normalize(path);
        if (!Templates.TryGetValue(normalized, out var entry))
        {
            throw new KeyNotFoundException($"No template is registered under '{normalized}'.");
        }

        if (entry.Built is { IsDestroyed: false } built)
        {
            KeptTemplateFiles.NoteAll(entry.Files);
            return built;
        }

        if (entry.Building)
        {
            throw new InvalidOperationException($"The template '{normalized}' loads itself while it is being built.");
        }

        SceneObject result;
        StartupTrace.Used(StartupTrace.TemplateBuilt, normalized);
        entry.Building = true;
        SceneWorld.BeginTemplate();
        try
        {
            result = KeepBuiltTemplates ? BuildOrCopyKept(normalized, entry) : entry.Build();
        }
        catch (Exception exception)
        {
            throw new InvalidOperationException($"Building the template '{normalized}' failed: {exception.Message}", exception);
        }
        finally
        {
            SceneWorld.EndTemplate();
            entry.Building = false;
        }

        if (result is null || !result.IsTemplate)
        {
            throw new InvalidOperationException($"The builder of the template '{normalized}' must return an object it created.");
        }

        entry.Built = result;
        return result;
    }

    /// <summary>Lets go of loaded assets nothing refers to; files are read fresh on every load, so only the garbage collector has work.</summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        // Blocking: while a background one marks, a thread that allocates nothing still has the unused rest of its
        // allocation context (about 8 KB) added to its count of allocated bytes, which the steady frames' exact
        // counts take for an allocation.
        GC.Collect();
        var operation = new AsyncOperation();
        operation.Complete();
        return operation;
    }

    internal static void Reset()
    {
        Templates.Clear();
        KeptTemplateFiles.NewState();
        _root = DefaultRoot;
    }

    internal static string? FindFileForKept(string normalized) => FindFileUnnoted(normalized);

    private static string? FindFile(string normalized)
    {
        var found = FindFileUnnoted(normalized);
        KeptTemplateFiles.Note(normalized, found);
        return found;
    }

    private static string? FindFileUnnoted(string normalized)
    {
        var full = ResourcePath.Combine(_root, normalized);
        if (File.Exists(full))
        {
            return full;
        }

        var directory = Path.GetDirectoryName(full);
        var name = Path.GetFileName(full);
        if (directory is null || !Directory.Exists(directory))
        {
            return null;
        }

        string? only = null;
        var count = 0;
        foreach (var candidate in Directory.EnumerateFiles(directory, name + ".*"))
        {
            if (Path.GetFileNameWithoutExtension(candidate) != name)
            {
                continue;
            }

            count++;
            only = candidate;
        }

        if (count <= 1)
        {
            return only;
        }

        foreach (var extension in PreferredExtensions)
        {
            var candidate = full + extension;
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new InvalidOperationException($"The resource path '{normalized}' matches several files; give the extension.");
    }

    private static byte[] StripBom(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes[3..] : bytes;

    private sealed class TemplateEntry(Func<SceneObject> build)
    {
        public Func<SceneObject> Build { get; } = build;

        public SceneObject? Built { get; set; }

        public bool Building { get; set; }

        /// <summary>The files its build looked up, while built templates are kept; empty otherwise.</summary>
        public KeptTemplateFiles.Lookup[] Files { get; set; } = [];
    }
}
