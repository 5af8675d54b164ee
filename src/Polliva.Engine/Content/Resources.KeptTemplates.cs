using System.Reflection;
using System.Runtime.CompilerServices;

namespace Polliva.Engine;

public static partial class Resources
{
    // By template path: the builds kept under it, one per root and builder.
    private static readonly Dictionary<string, List<KeptTemplate>> Kept = new(StringComparer.Ordinal);

    /// <summary>
    /// Process-wide, off by default. While on, a template's build is kept past its engine state, and a later state's
    /// first load of the same path gets a copy of the kept one instead of a new build, when the path was registered
    /// with the same builder (the same method over equal captured values) under the same root and every file the build
    /// looked up is still there with the same bytes. Each state gets a copy of its own, so nothing one does to its
    /// templates reaches the next. For a tool that builds the same scene in fresh engine states over and over (a
    /// builder that reads anything else that can change, a static setting, must not be used with it); the game builds
    /// each template once anyway.
    /// </summary>
    public static bool KeepBuiltTemplates { get; set; }

    /// <summary>Lets go of every kept build: the next load of each template builds it again.</summary>
    public static void ForgetKeptTemplates()
    {
        Kept.Clear();
        KeptTemplateFiles.Forget();
    }

    private static SceneObject BuildOrCopyKept(string normalized, TemplateEntry entry)
    {
        var builder = BuilderKey.Of(entry.Build);
        if (!Kept.TryGetValue(normalized, out var builds))
        {
            builds = [];
            Kept[normalized] = builds;
        }

        var index = builds.FindIndex(kept => kept.Root == _root && kept.Builder.Equals(builder));
        if (index >= 0)
        {
            var kept = builds[index];
            if (KeptTemplateFiles.Unchanged(kept.Files))
            {
                entry.Files = kept.Files;
                KeptTemplateFiles.NoteAll(kept.Files);
                return SceneObject.Instantiate(kept.Master);
            }

            builds.RemoveAt(index);
        }

        SceneObject master;
        KeptTemplateFiles.Lookup[] files;
        using (var noting = KeptTemplateFiles.Begin())
        {
            master = entry.Build();
            if (master is null || !master.IsTemplate)
            {
                // The caller refuses it.
                return master!;
            }

            files = noting.Finish();
        }

        builds.Add(new KeptTemplate(_root, builder, master, files));
        entry.Files = files;
        return SceneObject.Instantiate(master);
    }

    private sealed record KeptTemplate(string Root, BuilderKey Builder, SceneObject Master, KeptTemplateFiles.Lookup[] Files);

    /// <summary>A builder's method and what it captured: two registrations of one lambda over different values differ.</summary>
    private sealed class BuilderKey(MethodInfo method, object?[] captured) : IEquatable<BuilderKey>
    {
        private static readonly Dictionary<Type, FieldInfo[]> ClosureFields = [];

        public static BuilderKey Of(Func<SceneObject> build)
        {
            var target = build.Target;
            if (target is null)
            {
                return new BuilderKey(build.Method, []);
            }

            var type = target.GetType();
            if (!type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
            {
                // A method of some object: the same object only.
                return new BuilderKey(build.Method, [target]);
            }

            if (!ClosureFields.TryGetValue(type, out var fields))
            {
                fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
                ClosureFields[type] = fields;
            }

            var values = new object?[fields.Length];
            for (var i = 0; i < fields.Length; i++)
            {
                values[i] = fields[i].GetValue(target);
            }

            return new BuilderKey(build.Method, values);
        }

        public bool Equals(BuilderKey? other)
        {
            if (other is null || other.Method != method || other.Captured.Length != captured.Length)
            {
                return false;
            }

            for (var i = 0; i < captured.Length; i++)
            {
                // Reference types without value equality (an outer closure, a loader) match only themselves.
                if (!Equals(captured[i], other.Captured[i]))
                {
                    return false;
                }
            }

            return true;
        }

        public override bool Equals(object? obj) => Equals(obj as BuilderKey);

        public override int GetHashCode() => method.GetHashCode();

        private MethodInfo Method => method;

        private object?[] Captured => captured;
    }
}

/// <summary>The files template builds look up while built templates are kept, and whether they still hold the same bytes.</summary>
internal static class KeptTemplateFiles
{
    // The builds under way on this thread, innermost last: a nested template's files count for the outer one too.
    [ThreadStatic] private static List<List<Lookup>>? _open;

    // The bytes each file was seen with, one array per distinct content, so a kept lookup compares by reference.
    private static readonly Dictionary<string, List<byte[]>> Contents = new(StringComparer.Ordinal);

    // Each file is read once per engine state; its content here is one of the arrays above.
    private static readonly Dictionary<string, byte[]> ReadThisState = new(StringComparer.Ordinal);

    /// <summary>A resource path, the file it named (none: no file) and that file's bytes then.</summary>
    internal readonly record struct Lookup(string Path, string? File, byte[]? Bytes);

    internal static void NewState() => ReadThisState.Clear();

    internal static void Forget()
    {
        Contents.Clear();
        ReadThisState.Clear();
    }

    internal static Noting Begin()
    {
        _open ??= [];
        var lookups = new List<Lookup>();
        _open.Add(lookups);
        return new Noting(lookups);
    }

    internal static void Note(string normalized, string? file)
    {
        if (_open is not { Count: > 0 } open)
        {
            return;
        }

        foreach (var lookups in open)
        {
            lookups.Add(new Lookup(normalized, file, null));
        }
    }

    internal static void NoteAll(Lookup[] files)
    {
        if (files.Length == 0 || _open is not { Count: > 0 } open)
        {
            return;
        }

        foreach (var lookups in open)
        {
            lookups.AddRange(files);
        }
    }

    internal static bool Unchanged(Lookup[] files)
    {
        foreach (var (path, file, bytes) in files)
        {
            string? now;
            try
            {
                now = Resources.FindFileForKept(path);
            }
            catch (InvalidOperationException)
            {
                // Several files match now: the build again reports it.
                return false;
            }

            if (now != file || (file is not null && !ReferenceEquals(Current(file), bytes)))
            {
                return false;
            }
        }

        return true;
    }

    private static byte[] Current(string file)
    {
        if (ReadThisState.TryGetValue(file, out var known))
        {
            return known;
        }

        var bytes = File.ReadAllBytes(file);
        if (!Contents.TryGetValue(file, out var seen))
        {
            seen = [];
            Contents[file] = seen;
        }

        var same = seen.Find(content => content.AsSpan().SequenceEqual(bytes));
        if (same is null)
        {
            seen.Add(bytes);
            same = bytes;
        }

        ReadThisState[file] = same;
        return same;
    }

    internal sealed class Noting(List<Lookup> lookups) : IDisposable
    {
        private bool closed;

        /// <summary>The build's lookups, each path once, with the bytes of the files they named.</summary>
        public Lookup[] Finish()
        {
            Close();
            var result = new List<Lookup>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var lookup in lookups)
            {
                if (seen.Add(lookup.Path))
                {
                    result.Add(lookup with { Bytes = lookup.Bytes ?? (lookup.File is { } file ? Current(file) : null) });
                }
            }

            return [.. result];
        }

        public void Dispose() => Close();

        private void Close()
        {
            if (closed)
            {
                return;
            }

            closed = true;
            _open!.Remove(lookups);
        }
    }
}
