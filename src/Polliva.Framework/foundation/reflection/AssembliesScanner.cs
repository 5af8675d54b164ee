/*
 * Finds types, members and modules by reflection and wraps each match in a description such as
 * Type or Method. The retriever supplies the loaded modules, the determiner narrows them by
 * filter, and SelectedTypes lists their types for the type and member queries. Type queries then
 * go through PassesTypeFilters, while member queries test only the binding flags and the member's
 * own attributes. The queries are iterators, so nothing runs, not even the null checks, until a
 * caller enumerates the result.
 */
using System.Reflection;

namespace CorvaneModules.ReflectionUtilities;

/// <summary>Answers type, member and module queries by walking the selected modules on every enumeration.</summary>
public sealed class AssembliesScanner : IAssembliesScanner
{
    private readonly ITypeCache? typeCache;
    private readonly IAssemblyTypeDeterminer assemblyTypeDeterminer;
    private readonly IAssembliesRetriever assembliesRetriever;

    public AssembliesScanner(ITypeCache? typeCache, IAssemblyTypeDeterminer assemblyTypeDeterminer, IAssembliesRetriever assembliesRetriever)
    {
        this.typeCache = typeCache;
        this.assemblyTypeDeterminer = assemblyTypeDeterminer ?? throw new ArgumentNullException(nameof(assemblyTypeDeterminer));
        this.assembliesRetriever = assembliesRetriever ?? throw new ArgumentNullException(nameof(assembliesRetriever));
    }

    /// <summary>The prepared index this scanner was given, if any; queries always scan the modules.</summary>
    public ITypeCache? TypeCache => typeCache;

    public IEnumerable<IType> GetTypes(TypeQueryObject typeQueryObject)
    {
        ArgumentNullException.ThrowIfNull(typeQueryObject);
        var flags = typeQueryObject.BindingFlags;
        // The first annotation only narrows the candidates beforehand; PassesTypeFilters still
        // checks the full attribute list on each one.
        foreach (var type in SelectedTypes(typeQueryObject.AssemblyFilter, ReflectionAttributes.FirstAnnotationClass(typeQueryObject.HasAttributes)))
        {
            if (PassesTypeFilters(type, typeQueryObject, flags))
            {
                yield return new Type(type);
            }
        }
    }

    public IEnumerable<IMethod> GetMethods(QueryObject queryObject)
    {
        ArgumentNullException.ThrowIfNull(queryObject);
        foreach (var type in SelectedTypes(queryObject.AssemblyFilter))
        {
            // Made at the first matching method and shared by the type's later ones, so a type
            // without a match gets no description.
            IType? description = null;
            // Unless the flags include DeclaredOnly, reflection also returns inherited methods, so
            // one base method can appear again under each scanned subclass, paired with that
            // subclass.
            foreach (var method in type.GetMethods(queryObject.BindingFlags))
            {
                if (ReflectionAttributes.HasAll(method, queryObject.HasAttributes))
                {
                    description ??= new Type(type);
                    yield return new Method(method, description);
                }
            }
        }
    }

    public IEnumerable<IProperty> GetProperties(QueryObject queryObject)
    {
        ArgumentNullException.ThrowIfNull(queryObject);
        foreach (var type in SelectedTypes(queryObject.AssemblyFilter))
        {
            foreach (var property in type.GetProperties(queryObject.BindingFlags))
            {
                if (ReflectionAttributes.HasAll(property, queryObject.HasAttributes))
                {
                    yield return new Property(property);
                }
            }
        }
    }

    public IEnumerable<IField> GetFields(QueryObject queryObject)
    {
        ArgumentNullException.ThrowIfNull(queryObject);
        foreach (var type in SelectedTypes(queryObject.AssemblyFilter))
        {
            foreach (var field in type.GetFields(queryObject.BindingFlags))
            {
                if (ReflectionAttributes.HasAll(field, queryObject.HasAttributes))
                {
                    yield return new Field(field);
                }
            }
        }
    }

    public IEnumerable<IAssembly> GetAssemblies(AssemblyFilter assemblyFilter, bool packageAssembliesOnly)
    {
        foreach (var assembly in assemblyTypeDeterminer.GetAssemblies(assemblyFilter, assembliesRetriever.GetAllAssemblies()))
        {
            // A missing full name becomes empty text, which lacks the package prefix, so such a
            // module is left out when only packages are wanted.
            if (!packageAssembliesOnly || assemblyTypeDeterminer.IsCorvanePackageAssembly(assembly.FullName ?? string.Empty))
            {
                yield return new Assembly(assembly);
            }
        }
    }

    // With an annotation every answer must carry, only the types whose metadata says they may are loaded and tested.
    private IEnumerable<System.Type> SelectedTypes(AssemblyFilter filter, System.Type? annotation = null)
    {
        foreach (var assembly in assemblyTypeDeterminer.GetAssemblies(filter, assembliesRetriever.GetAllAssemblies()))
        {
            // With no annotation, or when MayCarry returns null, the scan falls back to all
            // loadable types, so a null answer widens the search instead of emptying it.
            var types = (annotation is null ? null : Polliva.Engine.TypeScan.MayCarry(assembly, annotation)) ?? Polliva.Engine.TypeScan.AllLoadable(assembly);
            foreach (var type in types)
            {
                yield return type;
            }
        }
    }

    /// <summary>
    /// The runtime has no static flag for types; a C# static class is marked both abstract and
    /// sealed.
    /// </summary>
    private static bool IsStatic(System.Type type) => type.IsAbstract && type.IsSealed;

    private static bool PassesTypeFilters(System.Type type, TypeQueryObject query, BindingFlags flags)
    {
        // Each pair of flags restricts only when exactly one of the two is set. For example,
        // Static with Public and NonPublic admits only static classes and skips both visibility
        // tests.
        var wantsStatic = (flags & BindingFlags.Static) != 0;
        var wantsInstance = (flags & BindingFlags.Instance) != 0;
        var wantsPublic = (flags & BindingFlags.Public) != 0;
        var wantsNonPublic = (flags & BindingFlags.NonPublic) != 0;

        // Interfaces are abstract too, so they are left to the next check. A static class gets
        // past this one when Static is asked for, even if abstract types are not allowed.
        if (!query.CanBeAbstract && type.IsAbstract && !type.IsInterface && !(IsStatic(type) && wantsStatic))
        {
            return false;
        }

        if (!query.CanBeInterface && type.IsInterface)
        {
            return false;
        }

        // IsPublic and IsNotPublic are true only for top-level types. A nested type is neither, so
        // it passes only when both visibility flags are set or both are absent.
        if (wantsPublic && !wantsNonPublic && !type.IsPublic)
        {
            return false;
        }

        if (wantsNonPublic && !wantsPublic && !type.IsNotPublic)
        {
            return false;
        }

        if (wantsStatic && !wantsInstance && !IsStatic(type))
        {
            return false;
        }

        if (wantsInstance && !wantsStatic && IsStatic(type))
        {
            return false;
        }

        if (!ReflectionAttributes.HasAll(type, query.HasAttributes))
        {
            return false;
        }

        // IsSubclassOf is false for the type itself, so the base class named in the query is not
        // among its own results.
        if (query.InheritsFrom != null && !type.IsSubclassOf(query.InheritsFrom))
        {
            return false;
        }

        if (query.ImplementsInterfaces.Count > 0)
        {
            var interfaces = type.GetInterfaces();
            foreach (var wanted in query.ImplementsInterfaces)
            {
                // Every wanted interface must be present by exact type. GetInterfaces includes
                // inherited interfaces, but an open generic such as IFoo<> does not match an
                // implemented IFoo<int>.
                if (Array.IndexOf(interfaces, wanted) < 0)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
