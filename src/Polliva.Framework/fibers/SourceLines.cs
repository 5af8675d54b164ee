using System.Diagnostics;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;
using CorvaneModules.CorvaneLogging;

namespace Fibers;

/// <summary>
/// Looks up the source file, line and column of a captured frame in its module's portable PDB (embedded or beside
/// the file), keeping one symbol reader per module. A module without readable symbols gives none.
/// </summary>
internal static class SourceLines
{
    private static readonly ConditionalWeakTable<Module, Symbols> Readers = new();

    /// <summary>The frame with its file and line when the symbols know them; otherwise the frame itself.</summary>
    public static StackFrame Resolve(StackFrame frame)
    {
        var ilOffset = frame.GetILOffset();
        if (ilOffset == StackFrame.OFFSET_UNKNOWN || frame.GetFileName() != null || frame.GetMethod() is not { } method)
        {
            return frame;
        }

        return Find(method, ilOffset) is var (file, line, column) ? SourceFrame.Create(frame, file, line, column) : frame;
    }

    private static (string File, int Line, int Column)? Find(MethodBase method, int ilOffset)
    {
        Module module;
        int token;
        try
        {
            module = method.Module;
            token = method.MetadataToken;
        }
        catch (InvalidOperationException)
        {
            // Methods made at run time have no token to look up.
            return null;
        }

        if (module.Assembly.IsDynamic)
        {
            return null;
        }

        var symbols = Readers.GetValue(module, static module => new Symbols(module));
        return symbols.Find(token, ilOffset);
    }

    /// <summary>One module's symbol reader, opened on first use; a module whose symbols cannot be read keeps none.</summary>
    private sealed class Symbols
    {
        private readonly Lock _lock = new();
        private readonly Module _module;
        private bool _opened;
        private MetadataReaderProvider? _provider;

        public Symbols(Module module)
        {
            _module = module;
        }

        public (string File, int Line, int Column)? Find(int methodToken, int ilOffset)
        {
            lock (_lock)
            {
                if (!_opened)
                {
                    _opened = true;
                    _provider = Open(_module.FullyQualifiedName);
                }

                if (_provider == null)
                {
                    return null;
                }

                try
                {
                    return Find(_provider.GetMetadataReader(), methodToken, ilOffset);
                }
                catch (BadImageFormatException)
                {
                    // Damaged symbols: the trace goes on without file information.
                    return null;
                }
            }
        }

        private static (string File, int Line, int Column)? Find(MetadataReader reader, int methodToken, int ilOffset)
        {
            var handle = MetadataTokens.EntityHandle(methodToken);
            if (handle.Kind != HandleKind.MethodDefinition)
            {
                return null;
            }

            var method = (MethodDefinitionHandle)handle;
            if (MetadataTokens.GetRowNumber(method) > reader.MethodDebugInformation.Count)
            {
                return null;
            }

            var information = reader.GetMethodDebugInformation(method.ToDebugInformationHandle());
            if (information.SequencePointsBlob.IsNil)
            {
                return null;
            }

            // The last visible sequence point at or before the offset, as the runtime's own lookup picks it.
            SequencePoint? best = null;
            foreach (var point in information.GetSequencePoints())
            {
                if (point.Offset > ilOffset)
                {
                    break;
                }

                if (!point.IsHidden)
                {
                    best = point;
                }
            }

            if (best is not { } found)
            {
                return null;
            }

            var file = reader.GetString(reader.GetDocument(found.Document).Name);
            return (file, found.StartLine, found.StartColumn);
        }

        private static MetadataReaderProvider? Open(string path)
        {
            if (!Path.IsPathFullyQualified(path) || !File.Exists(path))
            {
                // Loaded from memory: no file to find symbols by.
                return null;
            }

            try
            {
                using var stream = File.OpenRead(path);
                using var image = new PEReader(stream);
                foreach (var entry in image.ReadDebugDirectory())
                {
                    if (entry.Type == DebugDirectoryEntryType.EmbeddedPortablePdb)
                    {
                        return image.ReadEmbeddedPortablePdbDebugDirectoryData(entry);
                    }
                }

                return image.TryOpenAssociatedPortablePdb(path, OpenBeside, out var provider, out _) ? provider : null;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or BadImageFormatException or InvalidOperationException)
            {
                // Unreadable image or symbols: traces of this module show method names only.
                Log.Warning(Logging.LogCategory.Instance, () => "No source lines for " + path + ": " + exception.Message);
                return null;
            }
        }

        // Read whole, so no symbol file stays open for the life of the program.
        private static Stream? OpenBeside(string pdbPath) => File.Exists(pdbPath) ? new MemoryStream(File.ReadAllBytes(pdbPath), false) : null;
    }
}
