using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Polliva.Engine;

/// <summary>
/// Type scans that read an assembly's metadata first and load only the types that may answer, instead of every type
/// the assembly defines. Each gives a superset of the answers, in the order the assembly lists its types (the order of
/// <see cref="Assembly.GetTypes"/>), so callers still check each type; types that fail to load are left out, as a scan
/// of all types leaves them out. Null when the assembly has no metadata to read (a dynamic one): then scan all types.
/// </summary>
public static class TypeScan
{
    // Annotation class → assembly → candidates; keyed by references only, so no code is made for it at run time.
    private static readonly Dictionary<Type, Dictionary<Assembly, Type[]?>> Found = [];
    private static readonly Lock Gate = new();

    /// <summary>
    /// The types that may carry <paramref name="annotation"/> with inheritance: those annotated with its class (or a
    /// subclass of it), and those with such a type, or one that carries it, among their base classes.
    /// </summary>
    public static Type[]? MayCarry(Assembly assembly, Type annotation)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        ArgumentNullException.ThrowIfNull(annotation);
        if (!typeof(Attribute).IsAssignableFrom(annotation))
        {
            throw new ArgumentException($"{annotation.FullName} is not an annotation class.", nameof(annotation));
        }

        lock (Gate)
        {
            if (!Found.TryGetValue(annotation, out var byAssembly))
            {
                Found[annotation] = byAssembly = [];
            }

            if (!byAssembly.TryGetValue(assembly, out var candidates))
            {
                byAssembly[assembly] = candidates = Read(assembly, annotation);
            }

            return candidates;
        }
    }

    /// <summary>
    /// Every type of <paramref name="assembly"/> that loads: the fallback of the scans above when they give no answer.
    /// A type that fails to load is left out rather than failing the whole scan.
    /// </summary>
    public static Type[] AllLoadable(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>().ToArray();
        }
    }

    /// <summary>The types whose base class is a constructed generic class (such as <c>Encoder&lt;DateTime&gt;</c>).</summary>
    public static Type[]? WithGenericBase(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        if (OpenReader(assembly) is not { } reader)
        {
            return null;
        }

        var module = assembly.ManifestModule;
        var found = new List<Type>();
        foreach (var handle in reader.TypeDefinitions)
        {
            if (reader.GetTypeDefinition(handle).BaseType is { IsNil: false, Kind: HandleKind.TypeSpecification })
            {
                Load(module, handle, found);
            }
        }

        return [.. found];
    }

    /// <summary>
    /// The types that may be or derive from the class <paramref name="baseClass"/>: it, those with it or a class of this
    /// assembly that may among their bases, and those with a constructed generic base (left to the caller's check).
    /// </summary>
    public static Type[]? DerivedFrom(Assembly assembly, Type baseClass)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        ArgumentNullException.ThrowIfNull(baseClass);
        if (OpenReader(assembly) is not { } reader)
        {
            return null;
        }

        var module = assembly.ManifestModule;
        var verdicts = new byte[reader.TypeDefinitions.Count + 1];
        var outside = new byte[reader.TypeReferences.Count + 1];
        var baseRow = baseClass.Module == module ? MetadataTokens.GetRowNumber(MetadataTokens.EntityHandle(baseClass.MetadataToken)) : -1;

        bool Derives(TypeDefinitionHandle handle)
        {
            var row = MetadataTokens.GetRowNumber(handle);
            if (row == baseRow)
            {
                return true;
            }

            if (verdicts[row] == 0)
            {
                // Settled before the base is looked at, so a broken cycle of bases cannot recurse for ever.
                verdicts[row] = 2;
                var candidate = reader.GetTypeDefinition(handle).BaseType switch
                {
                    { IsNil: true } => false,
                    { Kind: HandleKind.TypeDefinition } definition => MetadataTokens.GetRowNumber(definition) == baseRow || Derives((TypeDefinitionHandle)definition),
                    { Kind: HandleKind.TypeReference } reference => OutsideDerives(reference),
                    { Kind: HandleKind.TypeSpecification } => true,
                    _ => false,
                };
                verdicts[row] = candidate ? (byte)1 : (byte)2;
            }

            return verdicts[row] == 1;
        }

        bool OutsideDerives(EntityHandle reference)
        {
            var row = MetadataTokens.GetRowNumber(reference);
            if (outside[row] == 0)
            {
                // A base in another assembly is loaded (there are few distinct ones) and asked directly; one that cannot be is kept for the caller.
                Type? resolved;
                try
                {
                    resolved = module.ResolveType(MetadataTokens.GetToken(reference));
                }
                catch (Exception exception) when (exception is TypeLoadException or BadImageFormatException or FileNotFoundException or FileLoadException or ArgumentException)
                {
                    resolved = null;
                }

                outside[row] = resolved is null || baseClass.IsAssignableFrom(resolved) ? (byte)1 : (byte)2;
            }

            return outside[row] == 1;
        }

        var found = new List<Type>();
        foreach (var handle in reader.TypeDefinitions)
        {
            if (MetadataTokens.GetRowNumber(handle) != 1 && Derives(handle))
            {
                Load(module, handle, found);
            }
        }

        return [.. found];
    }

    private static Type[]? Read(Assembly assembly, Type annotation) =>
        OpenReader(assembly) is { } reader ? new Scan(reader, assembly.ManifestModule, annotation).Candidates() : null;

    private static unsafe MetadataReader? OpenReader(Assembly assembly) =>
        !assembly.IsDynamic && assembly.TryGetRawMetadata(out var blob, out var length) ? new MetadataReader(blob, length) : null;

    private static void Load(Module module, TypeDefinitionHandle handle, List<Type> found)
    {
        try
        {
            found.Add(module.ResolveType(MetadataTokens.GetToken(handle)));
        }
        catch (Exception exception) when (exception is TypeLoadException or BadImageFormatException or FileNotFoundException or FileLoadException)
        {
            // As a scan of all types would: a type that cannot be loaded is not seen.
        }
    }

    private static readonly string[] CoreLibraryNames = ["System.Runtime", "System.Private.CoreLib", "mscorlib", "netstandard"];

    private sealed class Scan(MetadataReader reader, Module module, Type annotation)
    {
        private const byte Unknown = 0;
        private const byte Yes = 1;
        private const byte No = 2;

        // Per row of the type table: whether the type is a candidate; per row of the type definition and reference
        // tables: whether that class is the annotation's class or a subclass, and whether an outside base carries it.
        private readonly byte[] verdicts = new byte[reader.TypeDefinitions.Count + 1];
        private readonly byte[] definedClasses = new byte[reader.TypeDefinitions.Count + 1];
        private readonly byte[] referencedClasses = new byte[reader.TypeReferences.Count + 1];
        private readonly byte[] outsideBases = new byte[reader.TypeReferences.Count + 1];
        private readonly string annotationAssembly = annotation.Assembly.GetName().Name ?? string.Empty;

        public Type[] Candidates()
        {
            var found = new List<Type>();
            foreach (var handle in reader.TypeDefinitions)
            {
                // Row 1 is the module's own pseudo-type, which no scan sees.
                if (MetadataTokens.GetRowNumber(handle) != 1 && IsCandidate(handle))
                {
                    Load(module, handle, found);
                }
            }

            return [.. found];
        }

        private bool IsCandidate(TypeDefinitionHandle handle)
        {
            var row = MetadataTokens.GetRowNumber(handle);
            if (verdicts[row] != Unknown)
            {
                return verdicts[row] == Yes;
            }

            // Settled before the base is looked at, so a broken cycle of bases cannot recurse for ever.
            verdicts[row] = No;
            var type = reader.GetTypeDefinition(handle);
            var candidate = CarriesAnnotation(type) || BaseMayCarryIt(type.BaseType);
            verdicts[row] = candidate ? Yes : No;
            return candidate;
        }

        private bool CarriesAnnotation(TypeDefinition type)
        {
            foreach (var attributeHandle in type.GetCustomAttributes())
            {
                var constructor = reader.GetCustomAttribute(attributeHandle).Constructor;
                var owner = constructor.Kind switch
                {
                    HandleKind.MethodDefinition => (EntityHandle)reader.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType(),
                    HandleKind.MemberReference => reader.GetMemberReference((MemberReferenceHandle)constructor).Parent,
                    _ => default,
                };
                if (!owner.IsNil && IsAnnotationClass(owner))
                {
                    return true;
                }
            }

            return false;
        }

        private bool IsAnnotationClass(EntityHandle owner)
        {
            var known = owner.Kind switch
            {
                HandleKind.TypeDefinition => definedClasses,
                HandleKind.TypeReference => referencedClasses,
                _ => null,
            };
            var row = MetadataTokens.GetRowNumber(owner);
            if (known is not null && known[row] != Unknown)
            {
                return known[row] == Yes;
            }

            bool matches;
            if (annotation.IsSealed && !annotation.IsNested && TryName(owner, out var space, out var name))
            {
                // A sealed class has no subclasses: its name decides, and nothing needs loading.
                matches = reader.StringComparer.Equals(space, annotation.Namespace ?? string.Empty) && reader.StringComparer.Equals(name, annotation.Name);
            }
            else if (owner.Kind == HandleKind.TypeReference && InCoreLibrary((TypeReferenceHandle)owner))
            {
                // The core library references no other assembly, so none of its classes derives from another's.
                matches = false;
            }
            else
            {
                matches = Resolve(owner) is not { } resolved || annotation.IsAssignableFrom(resolved);
            }

            if (known is not null)
            {
                known[row] = matches ? Yes : No;
            }

            return matches;
        }

        private bool InCoreLibrary(TypeReferenceHandle handle)
        {
            var scope = reader.GetTypeReference(handle).ResolutionScope;
            if (scope.Kind != HandleKind.AssemblyReference || Array.IndexOf(CoreLibraryNames, annotationAssembly) >= 0)
            {
                return false;
            }

            var name = reader.GetAssemblyReference((AssemblyReferenceHandle)scope).Name;
            foreach (var core in CoreLibraryNames)
            {
                if (reader.StringComparer.Equals(name, core))
                {
                    return true;
                }
            }

            return false;
        }

        private bool BaseMayCarryIt(EntityHandle baseType)
        {
            // No base (interfaces, the module's pseudo-type) reads as a nil handle of either kind.
            if (baseType.IsNil)
            {
                return false;
            }

            switch (baseType.Kind)
            {
                case HandleKind.TypeDefinition:
                    return IsCandidate((TypeDefinitionHandle)baseType);
                case HandleKind.TypeReference:
                    var row = MetadataTokens.GetRowNumber(baseType);
                    if (outsideBases[row] == Unknown)
                    {
                        // A base in another assembly is loaded (there are few distinct ones) and asked directly.
                        var carries = Resolve(baseType) is not { } resolved || Attribute.IsDefined(resolved, annotation, inherit: true);
                        outsideBases[row] = carries ? Yes : No;
                    }

                    return outsideBases[row] == Yes;
                case HandleKind.TypeSpecification:
                    // A constructed generic base: left to the caller's own check.
                    return true;
                default:
                    return false;
            }
        }

        private bool TryName(EntityHandle handle, out StringHandle space, out StringHandle name)
        {
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    var definition = reader.GetTypeDefinition((TypeDefinitionHandle)handle);
                    (space, name) = (definition.Namespace, definition.Name);
                    return definition.GetDeclaringType().IsNil;
                case HandleKind.TypeReference:
                    var reference = reader.GetTypeReference((TypeReferenceHandle)handle);
                    (space, name) = (reference.Namespace, reference.Name);
                    return reference.ResolutionScope.Kind != HandleKind.TypeReference;
                default:
                    (space, name) = (default, default);
                    return false;
            }
        }

        // Null when the class cannot be loaded: then the caller's own check decides, as it would have.
        private Type? Resolve(EntityHandle handle)
        {
            try
            {
                return module.ResolveType(MetadataTokens.GetToken(handle));
            }
            catch (Exception exception) when (exception is TypeLoadException or BadImageFormatException or FileNotFoundException or FileLoadException or ArgumentException)
            {
                return null;
            }
        }
    }
}
