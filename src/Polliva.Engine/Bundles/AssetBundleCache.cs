using System.Security.Cryptography;
using System.Text;

namespace Polliva.Engine;

/// <summary>Downloaded bundles kept in a folder, one file per URL named by the URL's SHA-256 hash.</summary>
public sealed class AssetBundleCache
{
    public AssetBundleCache(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
    }

    /// <summary>The folder name of the default cache inside the data folder.</summary>
    public const string DefaultFolderName = "bundles";

    public string Folder { get; }

    /// <summary>The cache in the running program's data folder.</summary>
    public static AssetBundleCache Default => new(Path.Combine(Application.PersistentDataPath, DefaultFolderName));

    /// <summary>The cache file of a URL; the name never contains the URL itself.</summary>
    public string PathFor(string url)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(url));
        return Path.Combine(Folder, Convert.ToHexStringLower(hash) + ".bundle");
    }

    public bool Contains(string url) => File.Exists(PathFor(url));

    /// <summary>
    /// The file name at the end of an address (scheme, host, path and query stripped), the key under which a bundle
    /// is cached when its server copy is never meant to change.
    /// </summary>
    public static string FileNameKey(string url)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        var end = url.AsSpan();
        var cut = end.IndexOfAny('?', '#');
        if (cut >= 0)
        {
            end = end[..cut];
        }

        var slash = end.LastIndexOfAny('/', '\\');
        var name = slash >= 0 ? end[(slash + 1)..] : end;
        return name.IsEmpty ? throw new ArgumentException($"The address '{url}' ends in no file name.", nameof(url)) : name.ToString();
    }

    /// <summary>
    /// Like <see cref="TryLoad"/>, but a damaged or mismatched file is removed and reported by throwing
    /// <see cref="AssetBundleException"/> with its reason; null only when nothing is cached under the key.
    /// </summary>
    public AssetBundle? Load(string key, uint version)
    {
        var path = PathFor(key);
        if (!File.Exists(path))
        {
            return null;
        }

        AssetBundle bundle;
        try
        {
            bundle = AssetBundle.LoadFromFile(path);
        }
        catch (AssetBundleException)
        {
            Remove(key);
            throw;
        }

        if (bundle.Version != version)
        {
            Remove(key);
            throw new AssetBundleException($"Cached bundle '{key}' has version {bundle.Version}, expected {version}; removed.");
        }

        return bundle;
    }

    /// <summary>
    /// The cached bundle of the URL when it is there at the wanted version; null otherwise. A cached file that is
    /// damaged or of another version is removed so the next download replaces it.
    /// </summary>
    public AssetBundle? TryLoad(string url, uint version)
    {
        var path = PathFor(url);
        if (!File.Exists(path))
        {
            return null;
        }

        AssetBundle bundle;
        try
        {
            bundle = AssetBundle.LoadFromFile(path);
        }
        catch (AssetBundleException e)
        {
            EngineConsole.Warning($"Removing damaged cached bundle for {url}: {e.Message}");
            Remove(url);
            return null;
        }

        if (bundle.Version != version)
        {
            Remove(url);
            return null;
        }

        return bundle;
    }

    /// <summary>Writes the bundle bytes for the URL atomically (temporary file, then rename).</summary>
    public void Store(string url, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var path = PathFor(url);
        Directory.CreateDirectory(Folder);
        var temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                file.Write(data);
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    public void Remove(string url)
    {
        var path = PathFor(url);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>Removes every cached bundle.</summary>
    public void Clear()
    {
        if (!Directory.Exists(Folder))
        {
            return;
        }

        foreach (var file in Directory.EnumerateFiles(Folder, "*.bundle"))
        {
            File.Delete(file);
        }
    }
}
