namespace Polliva.Game.Tests.Architecture;

/// <summary>One use of a higher area that the game's design asks for: who may use what, and why.</summary>
internal sealed class LayeringException
{
    private readonly string? fromFolder;
    private readonly Type? fromType;
    private readonly string[] toFolders;
    private readonly Type[] toTypes;
    private (LayeringTests.Model Model, HashSet<string> Sources, HashSet<string> Targets)? names;

    private LayeringException(string? fromFolder, Type? fromType, string[] toFolders, Type[] toTypes, string reason)
    {
        this.fromFolder = fromFolder;
        this.fromType = fromType;
        this.toFolders = toFolders;
        this.toTypes = toTypes;
        Reason = string.IsNullOrWhiteSpace(reason) ? throw new ArgumentException("An exception says why the design asks for it.", nameof(reason)) : reason;
    }

    public string Reason { get; }

    /// <summary>The types written in a folder (and below) may use the types of the given folders.</summary>
    public static LayeringException Allow(string from, string[] to, string reason) => new(from, null, to, [], reason);

    /// <summary>One type, with its nested types, may use the types of the given folders.</summary>
    public static LayeringException Allow(Type from, string[] to, string reason) => new(null, from, to, [], reason);

    /// <summary>One type, with its nested types, may use the given types and theirs.</summary>
    public static LayeringException Allow(Type from, Type[] to, string reason) => new(null, from, [], to, reason);

    public IReadOnlyList<Type> Sources(LayeringTests.Model model) =>
        fromType is not null ? model.TypeAndNested(fromType) : model.TypesIn(fromFolder!);

    public IReadOnlyList<Type> Targets(LayeringTests.Model model) =>
        [.. toFolders.SelectMany(model.TypesIn), .. toTypes.SelectMany(model.TypeAndNested)];

    /// <summary>Whether this exception allows the use.</summary>
    public bool Covers(LayeringTests.Model model, LayeringTests.Use use)
    {
        if (names is not { } known || !ReferenceEquals(known.Model, model))
        {
            known = (model,
                Sources(model).Select(LayeringTests.Model.Name).ToHashSet(StringComparer.Ordinal),
                Targets(model).Select(LayeringTests.Model.Name).ToHashSet(StringComparer.Ordinal));
            names = known;
        }

        return known.Sources.Contains(use.Origin) && known.Targets.Contains(use.Target);
    }

    /// <summary>The named target types that no use from the sources up the order needs any more.</summary>
    public IEnumerable<Type> UnusedTargetTypes(LayeringTests.Model model) =>
        toTypes.Where(target =>
        {
            var names = model.TypeAndNested(target).Select(LayeringTests.Model.Name).ToHashSet(StringComparer.Ordinal);
            return !model.Uses.Any(use => use.To > use.From && names.Contains(use.Target) && Covers(model, use));
        });

    public override string ToString() =>
        $"{fromType?.FullName ?? fromFolder} -> {string.Join(", ", [.. toFolders, .. toTypes.Select(type => type.FullName)])}: {Reason}";
}
