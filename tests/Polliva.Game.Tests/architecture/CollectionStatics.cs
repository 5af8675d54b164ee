using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Polliva.Game.Tests.Architecture;

/// <summary>
/// The static fields of the game's assemblies, read-only or not, whose value is a collection, a dictionary or a
/// delegate (an event's handlers among them), or an object whose own fields are, and the objects each holds: what one
/// game's world put in such a field is shared by every game of the process unless the field lets go of it when a new
/// host's world starts. The few that are the process's own by nature are listed, each with why, in
/// process-wide-collections.txt.
/// </summary>
internal static class CollectionStatics
{
    private const string ListName = "process-wide-collections.txt";

    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // How deep nested collections and plain values are looked into for what they hold.
    private const int Depth = 6;

    private static string ListPath => Polliva.Tests.Shared.RepositoryRoot.Combine("tests", "Polliva.Game.Tests", "architecture", ListName);

    /// <summary>The listed fields: "Type.field  # reason" a line.</summary>
    internal static Dictionary<string, string> Listed() => SettableStaticsTests.ReadList(ListPath);

    /// <summary>Every static field of the game's assemblies (of types that are not open generics), by "Type.field".</summary>
    internal static IEnumerable<(string Name, FieldInfo Field)> Fields()
    {
        foreach (var type in SettableStaticsTests.GameAssemblies.SelectMany(static a => a.GetTypes()).Where(static t => !t.ContainsGenericParameters))
        {
            var name = (type.FullName ?? type.Name).Replace('+', '.');
            foreach (var field in type.GetFields(Statics).Where(static f => !f.IsLiteral && !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && f.FieldType != typeof(string)))
            {
                yield return (name + "." + field.Name, field);
            }
        }
    }

    /// <summary>
    /// Whether a field's value is what this check looks into: a collection (not a text) or a delegate. A weak table
    /// is not: it keeps no key alive, so what keeps one is a holder of its own, found where it is held.
    /// </summary>
    internal static bool IsCollection(object? value) =>
        value is Delegate || (value is IEnumerable and not string && !(value.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == typeof(ConditionalWeakTable<,>)));

    /// <summary>
    /// What each collection or delegate field holds now, weakly: the objects of a world (not texts, types, members,
    /// numbers, nor a handler's static method), looked into nested collections and plain values.
    /// </summary>
    internal static Dictionary<string, List<WeakReference>> Held()
    {
        var fields = new List<(string Name, object? Value)>();
        // A handler bound to what a read-only static holds (a clear of a static's own collection, a method of an
        // object made once a process) holds none of a world.
        var own = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var (name, field) in Fields())
        {
            var value = field.GetValue(null);
            if (field.IsInitOnly && value is not null)
            {
                own.Add(value);
            }

            if (IsCollection(value))
            {
                fields.Add((name, value));
            }
            else if (value is not null and not Polliva.Engine.SceneObject and not Polliva.Engine.Component && !value.GetType().IsValueType
                && SettableStaticsTests.GameAssemblies.Contains(value.GetType().Assembly))
            {
                // An object a static keeps (a loader, a registry): its own collections are as shared as the static.
                for (var type = value.GetType(); type is not null && type != typeof(object); type = type.BaseType)
                {
                    foreach (var inner in type.GetFields(Instance | BindingFlags.DeclaredOnly))
                    {
                        if (inner.GetValue(value) is { } kept && IsCollection(kept))
                        {
                            fields.Add((name + "." + inner.Name, kept));
                        }
                    }
                }
            }
        }

        own.UnionWith(fields.Select(static f => f.Value!));
        var held = new Dictionary<string, List<WeakReference>>(StringComparer.Ordinal);
        foreach (var (name, value) in fields)
        {
            var objects = new HashSet<object>(ReferenceEqualityComparer.Instance);
            Collect(value, objects, own, Depth);
            held[name] = objects.Select(static o => new WeakReference(o)).ToList();
        }

        return held;
    }

    /// <summary>
    /// The fields that still hold an object they held in <paramref name="before"/> (an earlier world's), each with what
    /// it holds, but for the listed ones.
    /// </summary>
    internal static List<string> StillHeld(Dictionary<string, List<WeakReference>> before)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var listed = Listed();
        var now = Held();
        var found = new List<string>();
        foreach (var (name, earlier) in before.Where(e => !IsListed(listed, e.Key)).OrderBy(static e => e.Key, StringComparer.Ordinal))
        {
            if (!now.TryGetValue(name, out var current))
            {
                continue;
            }

            var currentObjects = current.Select(static w => w.Target).OfType<object>().ToHashSet(ReferenceEqualityComparer.Instance);
            var kept = earlier.Select(static w => w.Target).OfType<object>().Where(currentObjects.Contains).Distinct(ReferenceEqualityComparer.Instance).ToList();
            if (kept.Count > 0)
            {
                found.Add($"{name} ({kept.Count}: {string.Join(", ", kept.Take(3).Select(Describe))}{(kept.Count > 3 ? ", ..." : string.Empty)})");
            }
        }

        return found;
    }

    // A listed field covers the collections of the object it keeps ("Type.field.inner").
    private static bool IsListed(Dictionary<string, string> listed, string name) =>
        listed.ContainsKey(name) || listed.Keys.Any(l => name.StartsWith(l + ".", StringComparison.Ordinal));

    private static string Describe(object value) => value switch
    {
        Polliva.Engine.Component c => c.GetType().Name + " of " + SafeName(c),
        Polliva.Engine.SceneObject o => "scene object " + o.Name,
        _ => value.GetType().FullName ?? value.GetType().Name,
    };

    private static string SafeName(Polliva.Engine.Component component)
    {
        try
        {
            return component.SceneObject.Name;
        }
        catch (Exception exception) when (exception is InvalidOperationException or NullReferenceException)
        {
            return "a destroyed object";
        }
    }

    // Values that are the same whichever world asks: texts, numbers, the program's types and members.
    private static bool IsProcessValue(object value) =>
        value is string or Type or MemberInfo or Assembly or Module || value.GetType().IsPrimitive || value.GetType().IsEnum;

    // A lambda that captures nothing is cached in its class's one instance, made once a process.
    private static bool IsCapturelessLambdaCache(object target) =>
        target.GetType().IsDefined(typeof(CompilerGeneratedAttribute)) && target.GetType().Name == "<>c";

    private static void Collect(object? value, HashSet<object> objects, HashSet<object> own, int depth)
    {
        if (value is null || IsProcessValue(value) || depth < 0)
        {
            return;
        }

        switch (value)
        {
            case Delegate handlers:
                foreach (var handler in handlers.GetInvocationList())
                {
                    if (handler.Target is { } target && !IsCapturelessLambdaCache(target) && !own.Contains(target))
                    {
                        objects.Add(target);
                    }
                }

                return;
            case IDictionary dictionary:
                foreach (var item in Snapshot(dictionary.GetEnumerator))
                {
                    var entry = (DictionaryEntry)item!;
                    CollectEntry(entry.Key, objects, own, depth);
                    CollectEntry(entry.Value, objects, own, depth);
                }

                return;
            case IEnumerable items and not string:
                foreach (var item in Snapshot(items.GetEnumerator))
                {
                    CollectEntry(item, objects, own, depth);
                }

                return;
        }
    }

    // An entry: a nested collection or delegate counts as what it holds, a plain value (a pair, a record struct) as
    // what its fields hold, anything else as itself.
    private static void CollectEntry(object? entry, HashSet<object> objects, HashSet<object> own, int depth)
    {
        if (entry is null || IsProcessValue(entry))
        {
            return;
        }

        if (IsCollection(entry))
        {
            Collect(entry, objects, own, depth - 1);
        }
        else if (entry.GetType().IsValueType)
        {
            if (depth > 0)
            {
                foreach (var field in entry.GetType().GetFields(Instance))
                {
                    CollectEntry(field.GetValue(entry), objects, own, depth - 1);
                }
            }
        }
        else if (entry is WeakReference weak)
        {
            // A weak reference keeps nothing alive; what it points to is what a world may still reach through it.
            CollectEntry(weak.Target, objects, own, depth);
        }
        else if (entry.GetType() is { IsGenericType: true } weakType && weakType.GetGenericTypeDefinition() == typeof(WeakReference<>))
        {
            var target = new object?[1];
            weakType.GetMethod(nameof(WeakReference<object>.TryGetTarget))!.Invoke(entry, target);
            CollectEntry(target[0], objects, own, depth);
        }
        else
        {
            objects.Add(entry);
        }
    }

    // The entries as they stand; a collection a worker changes while it is read is read again.
    private static List<object?> Snapshot(Func<IEnumerator> enumerate)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                var items = new List<object?>();
                var enumerator = enumerate();
                while (enumerator.MoveNext())
                {
                    items.Add(enumerator.Current);
                }

                return items;
            }
            catch (InvalidOperationException) when (attempt < 3)
            {
            }
        }
    }
}

/// <summary>The list of the process's own collections names only static fields there are, each with its reason.</summary>
public sealed class ProcessWideCollectionsTests
{
    [Fact]
    public void EveryListedFieldStillExistsAndSaysWhyItIsTheProcesss()
    {
        var fields = CollectionStatics.Fields().Select(static f => f.Name).ToHashSet(StringComparer.Ordinal);
        var listed = CollectionStatics.Listed();

        // "Type.field.inner" names a collection of the object a static field keeps.
        Assert.Empty(listed.Keys.Where(s => !fields.Contains(s) && !fields.Contains(s[..Math.Max(0, s.LastIndexOf('.'))]))
            .Select(static s => $"{s}: listed but no longer a static field; take it off the list"));
        Assert.Empty(listed.Where(static e => e.Value.Length == 0).Select(static e => $"{e.Key}: listed without a reason"));
    }
}
