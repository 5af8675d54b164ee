/*
 * Turns a bundle's bytes into serialized files in three passes: LoadBundle splits the bundle into
 * nodes, ReadAssets builds a record for each object-table entry, and ProcessAssets links the
 * records. Linking runs last because a reference can point to an object whose record is built
 * later. The file list, index cache, resource readers and private folder are shared state that
 * belongs to one analysis, and Clear resets them together.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>Reads one bundle held in memory into its serialized files and their linked object records.</summary>
public sealed class AssetBundleAnalyzer : IAssetBundleAnalyzer
{
    public readonly List<SerializedFile> assetsFileList = [];
    public readonly Dictionary<string, int> assetsFileIndexCache = new(StringComparer.OrdinalIgnoreCase);
    public readonly Dictionary<string, EndianBinaryReader> resourceFileReaders = new(StringComparer.OrdinalIgnoreCase);

    // Files too large for memory go here, one folder per analysis, removed at Clear.
    private string? privateFolder;

    /// <summary>The analysis's private folder, or null before the first analysis and after <see cref="Clear"/>.</summary>
    public string? PrivateFolder => privateFolder;

    public List<ISerializedFile> Analyze(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        // Disposes the previous result's readers and empties its files, so callers must be done
        // with an earlier result before they analyse again.
        Clear();
        // Only a path is chosen here, with a fresh GUID so that analyses do not share a folder;
        // Clear therefore checks that the folder exists before deleting it.
        privateFolder = Path.Combine(Path.GetTempPath(), "polliva-analysis-" + Guid.NewGuid().ToString("N"));
        using (var stream = new MemoryStream(bytes, 0, bytes.Length, writable: false, publiclyVisible: true))
        {
            var kind = ImportHelper.CheckFileType(stream, out var reader);
            using (reader)
            {
                if (kind != FileType.BundleFile)
                {
                    throw new InvalidDataException("Unable to load file");
                }

                // The trailing separator makes GetDirectoryName in LoadBundle return the private
                // folder itself instead of its parent.
                LoadBundle(privateFolder + Path.DirectorySeparatorChar, reader, null);
            }
        }

        // The bundle's own reader is disposed by now; the passes from here on work through the
        // readers of the single nodes.
        ReadAssets();
        ProcessAssets();
        // Returns a new list, so a later Clear does not shorten the caller's list, but the files
        // in it are the same instances and do lose their objects.
        return [.. assetsFileList];
    }

    public void Clear()
    {
        foreach (var file in assetsFileList)
        {
            file.ClearObjects();
            file.reader.Dispose();
        }

        assetsFileList.Clear();
        foreach (var reader in resourceFileReaders.Values)
        {
            reader.Dispose();
        }

        resourceFileReaders.Clear();
        assetsFileIndexCache.Clear();
        // Comes after the readers are disposed, because on Windows a file that is still open can
        // block the deletion.
        if (privateFolder is not null && Directory.Exists(privateFolder))
        {
            Directory.Delete(privateFolder, recursive: true);
        }

        privateFolder = null;
    }

    /// <summary>Position of the loaded file of that name in <see cref="assetsFileList"/>, or -1; remembered per name.</summary>
    public int FileIndex(string fileName)
    {
        // A miss is remembered as -1 as well, so a name asked for before its file is listed keeps
        // giving -1 until Clear.
        if (!assetsFileIndexCache.TryGetValue(fileName, out var index))
        {
            index = assetsFileList.FindIndex(f => string.Equals(f.fileName, fileName, StringComparison.OrdinalIgnoreCase));
            assetsFileIndexCache[fileName] = index;
        }

        return index;
    }

    /// <summary>Where a node too large for memory was unpacked, for a plain file name; null for anything else.</summary>
    public string? UnpackedFile(string fileName)
    {
        // Accepts a bare name only: "a.resS" gives a path under _unpacked, while "..", "x/a" and
        // an empty name give null. Whether the file exists is left to the caller.
        if (privateFolder is null || fileName.Length == 0 || fileName is "." or ".." || fileName.IndexOfAny(['/', '\\', '\0']) >= 0)
        {
            return null;
        }

        return Path.Combine(privateFolder, "_unpacked", fileName);
    }

    private void LoadBundle(string name, EndianBinaryReader reader, string? parentPath)
    {
        var bundle = new BundleFile(reader, name);
        var directory = Path.GetDirectoryName(name);
        foreach (var file in bundle.fileList)
        {
            LoadNode(directory + Path.DirectorySeparatorChar + file.fileName, new EndianBinaryReader(file.stream), parentPath ?? name, bundle.m_Header.engineVersion);
        }
    }

    private void LoadNode(string fullName, EndianBinaryReader reader, string originalPath, string engineVersion)
    {
        SerializedFile? file;
        try
        {
            file = new SerializedFile(this, fullName, reader);
        }
        catch (Exception)
        {
            // Not a serialized file: it stays reachable as a resource file below.
            file = null;
        }

        try
        {
            if (file?.m_Objects is not null)
            {
                file.originalPath = originalPath;
                // For header versions below 7 the engine version is taken from the enclosing
                // bundle's header.
                if (file.header.m_Version < 7)
                {
                    file.SetVersion(engineVersion);
                }

                assetsFileList.Add(file);
            }
        }
        finally
        {
            // Registers the node's reader under its bare name whether or not it parsed as a
            // serialized file. Add throws on a name already present, ignoring case, so nodes
            // "a.resS" and "A.RESS" in one bundle make the analysis fail.
            resourceFileReaders.Add(Path.GetFileName(fullName), reader);
        }
    }

    private void ReadAssets()
    {
        foreach (var file in assetsFileList)
        {
            file.ClearObjects();
            // m_Objects is not null here because LoadNode lists only files that have an object
            // table.
            file.Objects = new Dictionary<long, Object>(file.m_Objects!.Count);
            foreach (var info in file.m_Objects)
            {
                var objectReader = new ObjectReader(file.reader, file, info);
                try
                {
                    file.AddObject(ObjectFactory.Create(objectReader));
                }
                catch (Exception)
                {
                    // An object that cannot be read is left out; the others of its file still are.
                }
            }
        }
    }

    private void ProcessAssets()
    {
        foreach (var file in assetsFileList)
        {
            foreach (var record in file.GetObjects())
            {
                if (record.GetType() == typeof(GameObject))
                {
                    LinkComponents((GameObject)record);
                }
                else if (record is SpriteAtlas atlas)
                {
                    LinkSprites(atlas);
                }
            }
        }
    }

    private static void LinkComponents(GameObject gameObject)
    {
        // References that do not resolve are skipped, and when two components fit the same slot
        // the later one in the list wins.
        foreach (var reference in gameObject.m_Components)
        {
            if (!reference.TryGet(out var component))
            {
                continue;
            }

            switch (component)
            {
                case Transform transform:
                    gameObject.m_Transform = transform;
                    break;
                // The exact type test keeps a class derived from MeshRenderer out of this slot and
                // lets it go on to the cases below.
                case MeshRenderer renderer when renderer.GetType() == typeof(MeshRenderer):
                    gameObject.m_MeshRenderer = renderer;
                    break;
                case MeshFilter filter:
                    gameObject.m_MeshFilter = filter;
                    break;
                case SkinnedMeshRenderer skinned:
                    gameObject.m_SkinnedMeshRenderer = skinned;
                    break;
                case Animator animator:
                    gameObject.m_Animator = animator;
                    break;
                case Animation animation:
                    gameObject.m_Animation = animation;
                    break;
            }
        }
    }

    private static void LinkSprites(SpriteAtlas atlas)
    {
        foreach (var reference in atlas.m_PackedSprites)
        {
            // Sprites older than atlases carry no atlas reference to point.
            if (reference.TryGet(out var sprite) && sprite!.m_SpriteAtlas is { IsNull: true } link)
            {
                // Only a null link is filled, so an atlas reference the sprite already carries is
                // kept.
                link.Set(atlas);
            }
        }
    }
}
