using System.Collections.Concurrent;
using System.Reflection;

namespace Polliva.LiveOps.Features.Data;

/// <summary>
/// Maps the stable stored names of feature instance, type and meta-data classes to the classes and back.
/// Classes name themselves with <see cref="FeatureCustomDataNameAttribute"/>; every loaded assembly that builds on
/// the game is scanned, including ones loaded later, so stored data read at start finds handler classes that
/// register only afterwards.
/// </summary>
public static class FeatureCustomDataTypes
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Type> TypesByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<Type, string> NamesByType = [];
    private static readonly HashSet<Assembly> ScannedAssemblies = [];

    // Assemblies loaded since the last look; scanned by the next caller, never inside the loader's callback.
    private static readonly ConcurrentQueue<Assembly> LoadedSince = new();
    private static readonly string GameAssemblyName = typeof(FeatureCustomDataTypes).Assembly.GetName().Name!;
    // The assemblies loaded before the first ask, scanned once; a failed scan is not kept, so the next ask meets it again.
    private static readonly Lazy<bool> loadedScanned = new(ScanLoaded, LazyThreadSafetyMode.PublicationOnly);

    static FeatureCustomDataTypes()
    {
        AppDomain.CurrentDomain.AssemblyLoad += (_, args) => LoadedSince.Enqueue(args.LoadedAssembly);
    }

    /// <summary>The class stored under <paramref name="name"/>, or null when the name is empty or unknown.</summary>
    public static Type? GetType(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        lock (Gate)
        {
            EnsureScanned();
            return TypesByName.GetValueOrDefault(name);
        }
    }

    /// <summary>The stored name of <paramref name="type"/>; a class without a stable name is a programming error.</summary>
    public static string GetName(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (Gate)
        {
            EnsureScanned();
            if (NamesByType.TryGetValue(type, out string? name))
            {
                return name;
            }

            if (Add(type))
            {
                return NamesByType[type];
            }
        }

        throw new InvalidOperationException(
            $"Feature data class {type.FullName} has no stable stored name: give it a {nameof(FeatureCustomDataNameAttribute)}.");
    }

    /// <summary>Adds a class by its attribute now; for classes of an assembly that was not scanned.</summary>
    public static void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (Gate)
        {
            EnsureScanned();
            if (!Add(type))
            {
                throw new ArgumentException($"{type.FullName} has no {nameof(FeatureCustomDataNameAttribute)}.", nameof(type));
            }
        }
    }

    /// <summary>
    /// Scans the assemblies loaded so far, as the first lookup would: a worker can do it ahead of the boot's first
    /// read of stored feature data. A scan that fails here fails the next lookup the same way.
    /// </summary>
    public static void Prepare()
    {
        lock (Gate)
        {
            EnsureScanned();
        }
    }

    // An assembly counts as scanned only once its scan went through, so a failure is met again by the next caller.
    private static void EnsureScanned()
    {
        _ = loadedScanned.Value;
        while (LoadedSince.TryPeek(out Assembly? assembly))
        {
            Scan(assembly);
            LoadedSince.TryDequeue(out _);
        }
    }

    private static bool ScanLoaded()
    {
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            Scan(assembly);
        }

        return true;
    }

    private static void Scan(Assembly assembly)
    {
        if (assembly.IsDynamic || ScannedAssemblies.Contains(assembly))
        {
            return;
        }

        if (BuildsOnGame(assembly))
        {
            ScanTypes(assembly);
        }

        ScannedAssemblies.Add(assembly);
    }

    private static void ScanTypes(Assembly assembly)
    {
        // The metadata names the few classes that carry the name; loading every type of the game's module cost the boot's first feature read most of its time.
        Type?[] types = Polliva.Engine.TypeScan.MayCarry(assembly, typeof(FeatureCustomDataNameAttribute)) ?? Polliva.Engine.TypeScan.AllLoadable(assembly);

        foreach (Type? type in types)
        {
            if (type != null)
            {
                Add(type);
            }
        }
    }


    private static bool BuildsOnGame(Assembly assembly) =>
        assembly.GetName().Name == GameAssemblyName
        || assembly.GetReferencedAssemblies().Any(reference => reference.Name == GameAssemblyName);

    private static bool Add(Type type)
    {
        FeatureCustomDataNameAttribute? attribute = type.GetCustomAttribute<FeatureCustomDataNameAttribute>(inherit: false);
        if (attribute == null)
        {
            return false;
        }

        if (TypesByName.TryGetValue(attribute.Name, out Type? known))
        {
            if (known != type)
            {
                throw new InvalidOperationException(
                    $"Feature data classes {known.FullName} and {type.FullName} share the stored name \"{attribute.Name}\".");
            }

            return true;
        }

        TypesByName.Add(attribute.Name, type);
        NamesByType.Add(type, attribute.Name);
        return true;
    }
}
