/*
 * Resolves a file number and path ID to a loaded object. File number 0 means the owning file, and
 * n means entry n - 1 of its externals. TryGet first finds the file through TryGetAssetsFile, then
 * looks up the path ID there; Set goes the other way and may add an external.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A typed reference to an object record in the same file or in one of its external files.</summary>
public sealed class PPtr<T>
    where T : Object
{
    public int m_FileID;
    public long m_PathID;
    private readonly SerializedFile assetsFile;
    /// <summary>
    /// Cached position in the analyzer's file list; -2 means not looked up yet, and another
    /// negative value means the lookup found nothing.
    /// </summary>
    private int index = -2;

    public PPtr(ObjectReader reader)
    {
        m_FileID = reader.ReadInt32();
        // Versions before 14 store 32 bits, widened here to long.
        m_PathID = reader.m_Version < 14 ? reader.ReadInt32() : reader.ReadInt64();
        assetsFile = reader.assetsFile;
    }

    public bool IsNull => m_PathID == 0 || m_FileID < 0;

    public bool TryGetAssetsFile(out SerializedFile? result)
    {
        result = null;
        if (m_FileID == 0)
        {
            result = assetsFile;
            return true;
        }

        if (m_FileID < 0 || m_FileID > assetsFile.m_Externals.Count)
        {
            return false;
        }

        var analyzer = assetsFile.assetBundleAnalyzer;
        if (index == -2)
        {
            index = analyzer.FileIndex(assetsFile.m_Externals[m_FileID - 1].fileName);
        }

        if (index < 0)
        {
            return false;
        }

        result = analyzer.assetsFileList[index];
        return true;
    }

    public bool TryGet(out T? result) => TryGet<T>(out result);

    public bool TryGet<T2>(out T2? result)
        where T2 : Object
    {
        result = null;
        // An unresolved file, an absent object table, an unknown path ID and a record of another
        // type all end in false.
        if (TryGetAssetsFile(out var file) && file!.Objects is { } objects && objects.TryGetValue(m_PathID, out var record) && record is T2 typed)
        {
            result = typed;
            return true;
        }

        return false;
    }

    public void Set(T record)
    {
        var name = record.assetsFile.fileName;
        if (string.Equals(name, assetsFile.fileName, StringComparison.OrdinalIgnoreCase))
        {
            m_FileID = 0;
        }
        else
        {
            var position = assetsFile.m_Externals.FindIndex(e => string.Equals(e.fileName, name, StringComparison.OrdinalIgnoreCase));
            if (position < 0)
            {
                assetsFile.m_Externals.Add(new FileIdentifier { fileName = name });
                // Numbers are one-based, so the count after adding is the new entry's number: a
                // third external gets 3.
                m_FileID = assetsFile.m_Externals.Count;
            }
            else
            {
                m_FileID = position + 1;
            }
        }

        // Refreshes the cache, which could otherwise still point at the previous target's file.
        index = assetsFile.assetBundleAnalyzer.FileIndex(name);
        m_PathID = record.m_PathID;
    }
}
