using System.Reflection;
using System.Runtime.CompilerServices;

namespace Polliva.Game.Tests.Architecture;

/// <summary>
/// The game's world lives in instances the boot builds and registers, so two games can run in one process without
/// seeing each other. A settable static property or a static field that is not read-only is shared by every game of
/// the process; the ones there are today are listed, each with why, in settable-statics.txt, and a new one fails here
/// until it is either an instance or listed with its reason.
/// </summary>
public sealed class SettableStaticsTests
{
    private const string ListName = "settable-statics.txt";

    private const string PerThread = "per thread:";

    private const string Process = "process:";

    private const string Pool = "pool:";

    // How each pool is used, so that the check finds what a use leaves in it.
    private static readonly Dictionary<string, Action> PoolUses = new(StringComparer.Ordinal)
    {
        ["CorvaneModules.JSON.JsonTape.shared"] = static () =>
            _ = global::JsonSerializer.Decode<Dictionary<string, List<string>>>("{\"kept\": [\"a\", \"b\"], \"other\": []}"),
    };

    // The assemblies that make up the game and the desktop program that runs it; the tools and the stand-in backend
    // are not part of a running game.
    internal static readonly Assembly[] GameAssemblies =
    [
        typeof(Polliva.Engine.Texture2D).Assembly,
        typeof(CorvaneModules.Foundation.ManagerRepository).Assembly,
        typeof(global::Boot).Assembly,
        typeof(Polliva.Sdks.Activity.DesktopDeviceFacts).Assembly,
        typeof(Polliva.Desktop.Program).Assembly,
    ];

    private static string ListPath => Polliva.Tests.Shared.RepositoryRoot.Combine("tests", "Polliva.Game.Tests", "architecture", ListName);

    /// <summary>Every settable static of the game's assemblies, as "Type.Member".</summary>
    internal static SortedSet<string> SettableStatics() => new(SettableStaticMembers().Keys, StringComparer.Ordinal);

    /// <summary>Every settable static of the game's assemblies by its "Type.Member" name.</summary>
    private static Dictionary<string, MemberInfo> SettableStaticMembers()
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var found = new Dictionary<string, MemberInfo>(StringComparer.Ordinal);
        foreach (var type in GameAssemblies.SelectMany(static a => a.GetTypes()).Where(static t => !IsGenerated(t)))
        {
            var name = (type.FullName ?? type.Name).Replace('+', '.');
            foreach (var property in type.GetProperties(Statics).Where(static p => p.SetMethod is not null))
            {
                found[name + "." + property.Name] = property;
            }

            foreach (var field in type.GetFields(Statics))
            {
                // A property's backing field is the property's entry; a constant or a read-only field is not settable.
                if (!field.IsInitOnly && !field.IsLiteral && !field.IsDefined(typeof(CompilerGeneratedAttribute)) && !field.Name.Contains('<', StringComparison.Ordinal))
                {
                    found[name + "." + field.Name] = field;
                }
            }
        }

        return found;
    }

    private static bool IsGenerated(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.Name.Contains('<', StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static Dictionary<string, string> Listed() => ReadList(ListPath);

    /// <summary>
    /// A list of statics in the architecture folder: "Type.Member  # reason" a line; blank lines and lines of only a
    /// comment aside.
    /// </summary>
    internal static Dictionary<string, string> ReadList(string path)
    {
        var listName = Path.GetFileName(path);
        var listed = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in File.ReadAllLines(path))
        {
            var text = line.Trim();
            if (text.Length == 0 || text.StartsWith('#'))
            {
                continue;
            }

            var mark = text.IndexOf('#', StringComparison.Ordinal);
            var member = (mark < 0 ? text : text[..mark]).Trim();
            var reason = mark < 0 ? string.Empty : text[(mark + 1)..].Trim();
            Assert.True(listed.TryAdd(member, reason), $"{listName} lists {member} twice");
        }

        return listed;
    }

    [Fact]
    public void NoSettableStaticIsAddedOutsideTheList()
    {
        var listed = Listed();
        var added = SettableStatics().Where(s => !listed.ContainsKey(s)).ToList();

        Assert.True(added.Count == 0,
            $"Settable statics outside {ListPath}:\n    {string.Join("\n    ", added)}\n" +
            "A game's state belongs to an instance the boot builds and registers in the manager repository, or hands in " +
            "by constructor; list a static only with the reason it must stay one.");
    }

    [Fact]
    public void EveryListedStaticStillExistsAndSaysWhyItStays()
    {
        var statics = SettableStatics();
        var listed = Listed();

        Assert.Empty(listed.Keys.Where(s => !statics.Contains(s)).Select(s => $"{s}: listed in {ListName} but no longer a settable static; take it off the list"));
        Assert.Empty(listed.Where(e => e.Value.Length == 0).Select(e => $"{e.Key}: listed in {ListName} without a reason"));
    }

    [Fact]
    public void AStaticListedAsOneAThreadIsAThreadStaticField()
    {
        var members = SettableStaticMembers();
        var perThread = Listed().Where(static e => e.Value.StartsWith(PerThread, StringComparison.Ordinal)).Select(static e => e.Key).ToList();

        Assert.NotEmpty(perThread);
        Assert.Empty(perThread.Where(s => !(members.TryGetValue(s, out var member) && member is FieldInfo field && field.IsDefined(typeof(ThreadStaticAttribute))))
            .Select(s => $"{s}: listed in {ListName} as \"{PerThread}\" but not a [ThreadStatic] field, so every thread shares it"));
    }

    [Fact]
    public void AStaticListedAsTheProcesssOwnIsAPlainValue()
    {
        var members = SettableStaticMembers();
        var process = Listed().Where(static e => e.Value.StartsWith(Process, StringComparison.Ordinal)).Select(static e => e.Key).ToList();

        Assert.NotEmpty(process);
        Assert.Empty(process.Where(s => !(members.TryGetValue(s, out var member) && member is FieldInfo { FieldType.IsPrimitive: true }))
            .Select(s => $"{s}: listed in {ListName} as \"{Process}\" but not a field of a primitive type, so it may hold a game's object"));
    }

    [Fact]
    public async Task AStaticListedAsAPoolHoldsNoGamesObjectOrJsonTreeAfterAUse()
    {
        var members = SettableStaticMembers();
        var pools = Listed().Where(static e => e.Value.StartsWith(Pool, StringComparison.Ordinal)).Select(static e => e.Key).ToList();

        Assert.NotEmpty(pools);
        Assert.Empty(pools.Where(static s => !PoolUses.ContainsKey(s)).Select(s => $"{s}: listed in {ListName} as \"{Pool}\" without a use for this check"));
        var held = new List<string>();
        foreach (var name in pools)
        {
            // Used on this thread and on another, as replies are decoded on pool threads.
            PoolUses[name]();
            await Task.Run(PoolUses[name]);
            var field = Assert.IsAssignableFrom<FieldInfo>(members[name]);
            held.AddRange(GameObjectsHeld(field.GetValue(null), field.FieldType).Select(found => $"{name} holds {found} between uses"));
        }

        Assert.True(held.Count == 0, string.Join("\n", held));
    }

    private static bool HoldsReferences(Type type) =>
        (bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!.MakeGenericMethod(type).Invoke(null, null)!;

    // Every object reachable from a pool's value that belongs to a game: an instance of a game type other than the pool's
    // own, a delegate (which may capture anything) or a JSON tree's table or list.
    private static IEnumerable<string> GameObjectsHeld(object? root, Type poolType)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<object>();
        if (root is not null)
        {
            pending.Push(root);
        }

        while (pending.Count > 0)
        {
            var value = pending.Pop();
            var type = value.GetType();
            if (!seen.Add(value) || type.IsPrimitive || type.IsEnum || value is string)
            {
                continue;
            }

            if (value is Array array)
            {
                // Values without references (numbers, plain records) hold nothing; anything else is looked into.
                if (HoldsReferences(type.GetElementType()!))
                {
                    foreach (var element in array)
                    {
                        if (element is not null)
                        {
                            pending.Push(element);
                        }
                    }
                }

                continue;
            }

            if (value is Delegate || value is System.Collections.Hashtable || value is System.Collections.ArrayList
                || (GameAssemblies.Contains(type.Assembly) && type != poolType && type.DeclaringType != poolType))
            {
                yield return type.FullName ?? type.Name;
                continue;
            }

            for (var t = type; t is not null; t = t.BaseType)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!field.FieldType.IsPrimitive && field.GetValue(value) is { } inner)
                    {
                        pending.Push(inner);
                    }
                }
            }
        }
    }
}
