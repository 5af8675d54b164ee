/*
 * Tells a file's kind from its opening signature and joins files stored in numbered pieces. The
 * stream and path overloads of CheckFileType wrap their input in a reader that the caller must
 * dispose, and leave the decision to the third overload. MergeSplitAssets must run before
 * ProcessingSplitFiles, which replaces pieces by their joined file only if that file exists.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>File-kind detection by signature, and the joining of bundles stored on disk in numbered pieces.</summary>
public static class ImportHelper
{
    public static FileType CheckFileType(Stream stream, out EndianBinaryReader reader)
    {
        reader = new EndianBinaryReader(stream);
        return CheckFileType(reader);
    }

    public static FileType CheckFileType(string fileName, out EndianBinaryReader reader)
    {
        reader = new EndianBinaryReader(File.OpenRead(fileName));
        return CheckFileType(reader);
    }

    public static FileType CheckFileType(EndianBinaryReader reader)
    {
        var signature = reader.ReadStringToNull(20);
        // Goes back to the start so that the caller can parse the signature again; the stream must
        // therefore be seekable.
        reader.Position = 0;
        return signature switch
        {
            "EngineWeb" or "EngineRaw" or "EngineFS" or "\u00fa\u00fa\u00fa\u00fa\u00fa\u00fa\u00fa\u00fa" => FileType.BundleFile,
            "EngineWebData1.0" => FileType.WebFile,
            _ => FileType.AssetsFile,
        };
    }

    public static void MergeSplitAssets(string path, bool allDirectories = false)
    {
        var splitFiles = Directory.GetFiles(path, "*.split0", allDirectories ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly);
        foreach (var splitFile in splitFiles)
        {
            var directory = Path.GetDirectoryName(splitFile)!;
            var target = directory + Path.DirectorySeparatorChar + Path.GetFileNameWithoutExtension(splitFile);
            // An existing target is kept as it is, so a repeated run does not join its pieces
            // again.
            if (File.Exists(target))
            {
                continue;
            }

            var count = Directory.GetFiles(directory, Path.GetFileName(target) + ".split*").Length;
            using var output = File.Create(target);
            // Opens pieces by number, since a name-sorted listing would put .split10 before
            // .split2. Numbers must run from 0 without a gap, or OpenRead throws.
            for (var i = 0; i < count; i++)
            {
                using var piece = File.OpenRead(target + ".split" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                piece.CopyTo(output);
            }
        }
    }

    public static string[] ProcessingSplitFiles(List<string> selectFile)
    {
        // "d/a.split0" and "d/a.split1" both become "d/a", which Distinct reduces to one entry.
        var joined = selectFile.Where(f => f.Contains(".split", StringComparison.Ordinal))
            .Select(f => Path.GetDirectoryName(f) + Path.DirectorySeparatorChar + Path.GetFileNameWithoutExtension(f))
            .Distinct()
            .ToList();
        selectFile.RemoveAll(f => f.Contains(".split", StringComparison.Ordinal));
        selectFile.AddRange(joined.Where(File.Exists));
        return selectFile.Distinct().ToArray();
    }
}
