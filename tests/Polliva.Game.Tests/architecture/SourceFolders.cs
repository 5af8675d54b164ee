/*
 * Works out the source folder of each top-level type by joining an assembly's own metadata with
 * its portable PDB. The two-argument Read opens both files, gathers the documents behind methods
 * and method-less types under the token of their outermost type, then matches those tokens to the
 * reflection types and cuts each path down to a project-relative folder. The several-project Read
 * merges such results into one map. A type without a usable document gets no entry, while one
 * written in two folders is an error.
 */
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Polliva.Game.Tests.Architecture;

/// <summary>
/// Where each type of an assembly was written, read from the assembly's portable symbols, so rules can speak
/// of source folders even where a type's namespace is fixed by other means.
/// </summary>
public sealed class SourceFolders
{
    // Types without method bodies (interfaces, enums, fields-only classes) name their documents here.
    private static readonly Guid TypeDefinitionDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");

    private readonly Dictionary<Type, string> folders;

    private SourceFolders(Dictionary<Type, string> folders) => this.folders = folders;

    /// <summary>The folder of each top-level type, relative to the project folder, with '/' and a trailing '/'.</summary>
    public IReadOnlyDictionary<Type, string> Folders => folders;

    /// <summary>The folders of several projects' assemblies together, each relative to its own project folder.</summary>
    public static SourceFolders Read(params (Assembly Assembly, string ProjectFolderName)[] projects)
    {
        var all = new Dictionary<Type, string>();
        foreach (var (assembly, projectFolderName) in projects)
        {
            foreach (var (type, folder) in Read(assembly, projectFolderName).folders)
            {
                // Add throws on a type that is already there, so naming the same assembly twice
                // fails instead of overwriting the first folder.
                all.Add(type, folder);
            }
        }

        return new SourceFolders(all);
    }

    public static SourceFolders Read(Assembly assembly, string projectFolderName)
    {
        var pdbPath = Path.ChangeExtension(assembly.Location, ".pdb");
        if (!File.Exists(pdbPath))
        {
            throw new FileNotFoundException($"The symbols of {assembly.GetName().Name} are missing; the architecture rules need them.", pdbPath);
        }

        // Both readers look into memory held by their providers, so everything needed from them is
        // copied into strings and tokens before this method returns and disposes them.
        using var pdbStream = File.OpenRead(pdbPath);
        using var provider = MetadataReaderProvider.FromPortablePdbStream(pdbStream);
        var pdb = provider.GetMetadataReader();
        using var peStream = File.OpenRead(assembly.Location);
        using var peReader = new System.Reflection.PortableExecutable.PEReader(peStream);
        var metadata = peReader.GetMetadataReader();

        // Keyed by metadata token, since the metadata reader knows handles and reflection knows
        // Type objects, and the token is the number both share. The set folds many methods of one
        // file into one document.
        var documentsByType = new Dictionary<int, HashSet<string>>();
        void Add(TypeDefinitionHandle type, DocumentHandle document)
        {
            // Code in a nested type, such as the class the compiler makes for a lambda or an
            // iterator, counts towards the top-level type around it.
            var token = MetadataTokens.GetToken(OutermostType(metadata, type));
            if (!documentsByType.TryGetValue(token, out var set))
            {
                documentsByType[token] = set = [];
            }

            set.Add(pdb.GetString(pdb.GetDocument(document).Name));
        }

        foreach (var methodHandle in metadata.MethodDefinitions)
        {
            // The PDB's method rows run parallel to the assembly's method rows, so the handle
            // converts by row number alone. That only holds when both files come from the same
            // build.
            var info = pdb.GetMethodDebugInformation(methodHandle.ToDebugInformationHandle());
            var document = info.Document;
            // The method's own document is nil when it has no sequence points or when they span
            // several documents. The first sequence point then decides, and a method without any,
            // such as an abstract one, adds nothing.
            if (document.IsNil)
            {
                foreach (var point in info.GetSequencePoints())
                {
                    document = point.Document;
                    break;
                }
            }

            if (!document.IsNil)
            {
                Add(metadata.GetMethodDefinition(methodHandle).GetDeclaringType(), document);
            }
        }

        foreach (var handle in pdb.CustomDebugInformation)
        {
            var info = pdb.GetCustomDebugInformation(handle);
            // Custom debug records hang on many kinds of parent, and the cast to a type handle
            // below relies on this check.
            if (info.Parent.Kind != HandleKind.TypeDefinition || pdb.GetGuid(info.Kind) != TypeDefinitionDocuments)
            {
                continue;
            }

            var blob = pdb.GetBlobReader(info.Value);
            // The blob holds no count, only compressed document row numbers one after another, so
            // it is read until it is used up.
            while (blob.RemainingBytes > 0)
            {
                Add((TypeDefinitionHandle)info.Parent, MetadataTokens.DocumentHandle(blob.ReadCompressedInteger()));
            }
        }

        // The slashes on both sides make the name match a whole folder: "/Game/" is not found in
        // "/My.Game/".
        var marker = "/" + projectFolderName + "/";
        var result = new Dictionary<Type, string>();
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsNested || !documentsByType.TryGetValue(type.MetadataToken, out var documents))
            {
                continue;
            }

            var typeFolders = documents
                .Where(path => !path.Contains("/obj/", StringComparison.Ordinal))
                .Select(path => FolderOf(path.Replace('\\', '/'), marker))
                .Distinct()
                .ToList();
            // A partial type in two files of one folder passes, because Distinct leaves one entry.
            // With no folder left the type is silently absent from the result.
            if (typeFolders.Count == 1)
            {
                result[type] = typeFolders[0];
            }
            else if (typeFolders.Count > 1)
            {
                throw new InvalidDataException($"{type.FullName} is written in several folders: {string.Join(", ", typeFolders)}.");
            }
        }

        return new SourceFolders(result);
    }

    /// <summary>The top-level type a type is nested in (itself when it is not nested).</summary>
    public static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }

        return type;
    }

    /// <summary>
    /// Does for metadata handles what Outermost does for reflection types; a nil declaring type
    /// marks the top level.
    /// </summary>
    private static TypeDefinitionHandle OutermostType(MetadataReader metadata, TypeDefinitionHandle type)
    {
        while (true)
        {
            var outer = metadata.GetTypeDefinition(type).GetDeclaringType();
            if (outer.IsNil)
            {
                return type;
            }

            type = outer;
        }
    }

    private static string FolderOf(string path, string marker)
    {
        // The last match wins, so a checkout folder of the same name higher up does no harm:
        // "/Game/src/Game/Play/Flow/A.cs" with "/Game/" leaves "Play/Flow/A.cs" and gives
        // "Play/Flow/".
        var at = path.LastIndexOf(marker, StringComparison.Ordinal);
        if (at < 0)
        {
            throw new InvalidDataException($"'{path}' is not inside a folder named {marker}.");
        }

        var relative = path[(at + marker.Length)..];
        var slash = relative.LastIndexOf('/');
        // A file directly in the project folder has no slash left and yields the empty string, not
        // "/".
        return slash < 0 ? string.Empty : relative[..(slash + 1)];
    }
}
