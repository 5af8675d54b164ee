namespace Polliva.Startup.Bootstrapping;

/// <summary>A composer's parameter types and its constructor called directly, written ahead of the build.</summary>
public sealed class ComposerRecipe(Type[] parameters, Func<object?[], object> construct)
{
    public IReadOnlyList<Type> Parameters => parameters;

    public object Construct(object?[] arguments) => construct(arguments);
}

/// <summary>What the boot takes from a built object: each member's declared type, in the order reflection lists them, and a reader of their values.</summary>
public sealed class ResultMembers(Type[] keys, Func<object, object?[]> read)
{
    public IReadOnlyList<Type> Keys => keys;

    public object?[] Read(object instance) => read(instance);
}

/// <summary>
/// Composers and built objects whose constructor calls and members were written ahead, so the boot does not read
/// them by reflection. A type it lacks (a test's or a check scene's own composer) goes through reflection as before.
/// </summary>
public sealed class ComposerTable(Dictionary<Type, ComposerRecipe> recipes, Dictionary<Type, ResultMembers> results)
{
    public static readonly ComposerTable Empty = new([], []);

    public int RecipeCount => recipes.Count;

    public bool TryGetRecipe(Type composerType, out ComposerRecipe recipe) => recipes.TryGetValue(composerType, out recipe!);

    public bool TryGetResults(Type builtType, out ResultMembers members) => results.TryGetValue(builtType, out members!);
}
