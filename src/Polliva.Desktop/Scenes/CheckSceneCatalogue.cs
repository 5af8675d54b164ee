using System.Reflection;
using System.Text.RegularExpressions;
using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>
/// The check scenes of the desktop program, found by their <see cref="CheckSceneAttribute"/> and sorted by name: what
/// `--scene list` prints, what `--scene NAME` can start, and what the README's table must name.
/// </summary>
public static partial class CheckSceneCatalogue
{
    /// <summary>The value of `--scene` that prints the catalogue instead of starting a scene.</summary>
    public const string ListArgument = "list";

    // The program's own scenes, found once a process: the same types for every platform and host.
    private static readonly Lazy<IReadOnlyList<CheckSceneEntry>> _scenes = new(static () => From(typeof(CheckSceneCatalogue).Assembly.GetTypes()));

    /// <summary>Every check scene of this program, sorted by name.</summary>
    public static IReadOnlyList<CheckSceneEntry> Scenes => _scenes.Value;

    /// <summary>
    /// The catalogue made of <paramref name="types"/>: each marked concrete <see cref="CheckScene"/> once. Throws
    /// <see cref="InvalidOperationException"/> naming every type that breaks a rule, so a bad entry fails at once.
    /// </summary>
    public static IReadOnlyList<CheckSceneEntry> From(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var entries = new List<CheckSceneEntry>();
        var problems = new List<string>();
        foreach (var type in types)
        {
            var attribute = type.GetCustomAttribute<CheckSceneAttribute>(inherit: false);
            var isScene = typeof(CheckScene).IsAssignableFrom(type) && !type.IsAbstract;
            if (attribute is null)
            {
                if (isScene)
                {
                    problems.Add($"{type.FullName} is a check scene without [CheckScene(name, description)]");
                }

                continue;
            }

            if (!isScene || type.ContainsGenericParameters)
            {
                problems.Add($"{type.FullName} has [CheckScene] but is not a concrete check scene");
                continue;
            }

            if (attribute.Name == ListArgument || !KebabCase().IsMatch(attribute.Name ?? string.Empty))
            {
                problems.Add($"{type.FullName}: the name '{attribute.Name}' is not a kebab-case scene name (nor may it be '{ListArgument}')");
                continue;
            }

            var description = attribute.Description ?? string.Empty;
            if (description.Length == 0 || description.Trim() != description || description.AsSpan().IndexOfAny('\r', '\n') >= 0 || description.Contains('|', StringComparison.Ordinal))
            {
                problems.Add($"{type.FullName}: the description must be one trimmed line without '|'");
                continue;
            }

            entries.Add(new CheckSceneEntry(attribute.Name!, description, type));
        }

        foreach (var twice in entries.GroupBy(e => e.Name, StringComparer.Ordinal).Where(g => g.Count() > 1))
        {
            problems.Add($"the name '{twice.Key}' is taken by {string.Join(" and ", twice.Select(e => e.SceneType.FullName))}");
        }

        if (problems.Count > 0)
        {
            throw new InvalidOperationException("The check scene catalogue is broken: " + string.Join("; ", problems) + ".");
        }

        return [.. entries.OrderBy(e => e.Name, StringComparer.Ordinal)];
    }

    /// <summary>The scene entry named <paramref name="name"/>, or null.</summary>
    public static CheckSceneEntry? Find(string name) => Scenes.FirstOrDefault(e => e.Name == name);

    /// <summary>The catalogue name of a check scene type.</summary>
    public static string NameOf(Type sceneType) =>
        Scenes.FirstOrDefault(e => e.SceneType == sceneType)?.Name
        ?? throw new ArgumentException($"{sceneType.FullName} is not in the check scene catalogue.", nameof(sceneType));

    /// <summary>Makes every check scene loadable by its name.</summary>
    public static void RegisterAll()
    {
        foreach (var entry in Scenes)
        {
            SceneManager.RegisterScene(entry.Name, entry.SceneType);
        }
    }

    /// <summary>Writes the catalogue, one scene a line: the name, padded, then the description.</summary>
    public static void WriteList(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var width = Scenes.Max(e => e.Name.Length) + 2;
        foreach (var entry in Scenes)
        {
            output.WriteLine(entry.Name.PadRight(width) + entry.Description);
        }
    }

    [GeneratedRegex("^[a-z][a-z0-9]*(-[a-z0-9]+)*$", RegexOptions.CultureInvariant)]
    private static partial Regex KebabCase();
}
