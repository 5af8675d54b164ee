using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization;
using CorvaneModules.CorvaneLogger;
using Polliva.Engine;

namespace Polliva.Game.Board.Audio;

/// <summary>
/// Reads the sound assets (the sound database, bundle containers) from JSON whose clips are written as resource
/// paths. Each clip is decoded once; a clip that is missing or cannot be decoded is logged by its path and left
/// out, so the sounds that use it play nothing.
/// </summary>
public static class SoundAssetReader
{
    public const string LogCategory = "Sounds";

    private static readonly Dictionary<string, AudioClip?> ResourceClips = new(StringComparer.Ordinal);

    // Decodes shared with a worker that decodes ahead of the main thread's read; the first to ask decodes, the other waits for it.
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Decodes = new(StringComparer.Ordinal);
    private static readonly Lazy<JsonSerializerOptions> resourceOptions = new(static () => Options(LoadResourceClip));

    /// <summary>The options that read clips from the resources.</summary>
    public static JsonSerializerOptions ResourceOptions => resourceOptions.Value;

    public static T Read<T>(string json, JsonSerializerOptions options, string source)
        where T : class
    {
        T? asset;
        try
        {
            asset = System.Text.Json.JsonSerializer.Deserialize<T>(json, options);
        }
        catch (Exception exception) when (exception is JsonException or InvalidDataException)
        {
            throw new InvalidDataException("The sound asset '" + source + "' does not fit " + typeof(T).Name + ": " + exception.Message, exception);
        }

        return asset ?? throw new InvalidDataException("The sound asset '" + source + "' is empty (null).");
    }

    /// <summary>Reads a sound asset from the resources, its clips too.</summary>
    public static T Load<T>(string path)
        where T : class => Read<T>(Resources.LoadText(path), ResourceOptions, path);

    /// <summary>Options that find each clip through <paramref name="resolveClip"/>.</summary>
    public static JsonSerializerOptions Options(Func<string, AudioClip?> resolveClip) => new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new AudioClipPathConverter(resolveClip), new JsonStringEnumConverter() },
    };

    /// <summary>The clip at a resource path, decoded on first use; null, after logging the path, when it is missing or broken.</summary>
    public static AudioClip? LoadResourceClip(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (ResourceClips.TryGetValue(path, out var known))
        {
            return known;
        }

        AudioClip? clip = null;
        try
        {
            if (!Resources.Exists(path))
            {
                Log.Error(LogCategory, () => "The sound clip '" + path + "' is missing; what uses it plays nothing.");
            }
            else
            {
                clip = DecodeOf(path).Value;
            }
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error(LogCategory, () => "The sound clip '" + path + "' cannot be read (" + exception.Message + "); what uses it plays nothing.");
        }

        ResourceClips[path] = clip;
        return clip;
    }

    /// <summary>
    /// Decodes the clip at a resource path ahead of its read, on the calling thread, for <see cref="LoadResourceClip"/>
    /// to take; the clip, or null when it is missing or broken, which is left unlogged for that read to report.
    /// </summary>
    public static AudioClip? Prefetch(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            return Resources.Exists(path) ? DecodeOf(path).Value : null;
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Forgets the decoded clips, so the next load reads the files again.</summary>
    public static void ForgetClips()
    {
        ResourceClips.Clear();
        Decodes.Clear();
    }

    private static Lazy<AudioClip> DecodeOf(string path) =>
        Decodes.GetOrAdd(path, static key => new Lazy<AudioClip>(() => AudioClip.Load(Resources.LoadBytes(key), key), LazyThreadSafetyMode.ExecutionAndPublication));
}
