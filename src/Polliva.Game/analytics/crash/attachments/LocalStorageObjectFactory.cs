using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.Embrace.CrashAttachments;

/// <summary>The attachment files of one directory: a JSON object store per id, and the ids there are.</summary>
public sealed class LocalStorageObjectFactory
{
    public const string Extension = ".json";

    private readonly string persistentDataPath;

    /// <param name="persistentDataPath">The attachments directory; made with the first attachment stored in it.</param>
    public LocalStorageObjectFactory(string persistentDataPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(persistentDataPath);
        this.persistentDataPath = persistentDataPath;
    }

    public ILocalStorageObject<CrashAttachmentData> CreateFor(string id) =>
        new LocalStorageJSONObject<CrashAttachmentData>(new LocalStorageFile(Path.Combine(persistentDataPath, id + Extension)));

    /// <summary>The ids of the attachment files in directory order; a file being written (".tmp") is none.</summary>
    public IEnumerable<string> GetIds()
    {
        if (!Directory.Exists(persistentDataPath))
        {
            yield break;
        }

        foreach (var file in Directory.EnumerateFiles(persistentDataPath, "*" + Extension))
        {
            var id = Path.GetFileNameWithoutExtension(file);
            if (!string.IsNullOrEmpty(id))
            {
                yield return id;
            }
        }
    }
}
