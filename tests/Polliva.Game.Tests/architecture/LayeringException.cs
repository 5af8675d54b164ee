namespace Polliva.Game.Tests.Architecture;

/// <summary>One use of later subsystems that the game's design asks for: who may use what, and why.</summary>
internal sealed class LayeringException
{
    private readonly string? fromFolder;
    private readonly Type? fromType;
    private readonly string[] toFolders;

    private LayeringException(string? fromFolder, Type? fromType, string[] toFolders, string reason)
    {
        this.fromFolder = fromFolder;
        this.fromType = fromType;
        this.toFolders = toFolders;
        Reason = reason;
    }

    public string Reason { get; }

    /// <summary>The types written in a folder (and below) may use the types of the given folders.</summary>
    public static LayeringException Allow(string from, string[] to, string reason) => new(from, null, to, reason);

    /// <summary>One type, with its nested types, may use the types of the given folders.</summary>
    public static LayeringException Allow(Type from, string[] to, string reason) => new(null, from, to, reason);

    public IReadOnlyList<Type> Sources(LayeringTests.Model model) =>
        fromType is not null ? model.TypeAndNested(fromType) : model.TypesIn(fromFolder!);

    public IReadOnlyList<Type> Targets(LayeringTests.Model model) => toFolders.SelectMany(model.TypesIn).ToList();

    public bool IsUsed(LayeringTests.Model model) => model.Depends(Sources(model), Targets(model));

    public override string ToString() => $"{fromType?.FullName ?? fromFolder} -> {string.Join(", ", toFolders)}: {Reason}";
}
