using System.Text;
using System.Text.RegularExpressions;
using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>
/// The translations the game ships, one table a language, lined up by key: for a text some language gives a key, the
/// longest text any language gives that key, with a format's filled-in values carried over ("Your Best: 1 200" becomes
/// "Dein Bestes: 1 200"). What a player of the wordiest language sees, label by label.
/// </summary>
internal sealed partial class LongestTexts
{
    /// <summary>The folder of the translation tables under the resources.</summary>
    public const string Folder = "Localization";

    // The key table lines the languages up; it is no language.
    private const string KeyTable = "Keys";

    private readonly Dictionary<string, string> _exact = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _upper = new(StringComparer.Ordinal);
    private readonly List<(Regex Pattern, string[] Longest)> _formats = [];

    /// <param name="tables">Each language's texts, the key at the same place in each.</param>
    public LongestTexts(IReadOnlyList<IReadOnlyList<string>> tables)
    {
        ArgumentNullException.ThrowIfNull(tables);
        var keys = tables.Count == 0 ? 0 : tables.Max(t => t.Count);
        for (var key = 0; key < keys; key++)
        {
            var texts = tables.Where(t => key < t.Count && !string.IsNullOrWhiteSpace(t[key])).Select(t => t[key]).Distinct(StringComparer.Ordinal).ToArray();
            if (texts.Length < 2)
            {
                continue;
            }

            var longest = texts.MaxBy(t => t.Length)!;
            foreach (var text in texts.Where(t => t.Length < longest.Length))
            {
                if (Placeholder().IsMatch(text))
                {
                    _formats.Add((PatternOf(text), texts.Where(t => Placeholder().IsMatch(t)).OrderByDescending(t => t.Length).ToArray()));
                    continue;
                }

                // Two keys may share a text; the longer stand-in wins.
                if (!_exact.TryGetValue(text, out var known) || known.Length < longest.Length)
                {
                    _exact[text] = longest;
                }

                var upper = text.ToUpperInvariant();
                if (upper != text && (!_upper.TryGetValue(upper, out var knownUpper) || knownUpper.Length < longest.Length))
                {
                    _upper[upper] = longest.ToUpperInvariant();
                }
            }
        }
    }

    /// <summary>The tables under the resources' translation folder: every language's file but the key table.</summary>
    public static LongestTexts Shipped()
    {
        var folder = Path.Combine(Resources.RootPath, Folder);
        var tables = Directory.EnumerateFiles(folder, "*.json")
            .Where(file => Path.GetFileNameWithoutExtension(file) != KeyTable)
            .Order(StringComparer.Ordinal)
            .Select(file => (IReadOnlyList<string>)(System.Text.Json.JsonSerializer.Deserialize<List<string>>(File.ReadAllBytes(file))
                ?? throw new InvalidDataException($"The translation table '{file}' is empty.")))
            .ToList();
        if (tables.Count < 2)
        {
            throw new InvalidDataException($"'{folder}' holds {tables.Count} translation table(s); the longest texts need the source and at least one translation.");
        }

        return new LongestTexts(tables);
    }

    /// <summary>The longest translation of the key <paramref name="text"/> shows, or null when it is no translation or already the longest.</summary>
    public string? Of(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (_exact.TryGetValue(text, out var longest) || _upper.TryGetValue(text, out longest))
        {
            return longest;
        }

        foreach (var (pattern, formats) in _formats)
        {
            if (pattern.Match(text) is not { Success: true } match)
            {
                continue;
            }

            foreach (var format in formats)
            {
                // A translation that names a value the shown text did not fill is not this text's.
                var filled = Placeholder().Replace(format, m => match.Groups["v" + m.Groups[1].Value] is { Success: true } value ? value.Value : "\0");
                if (!filled.Contains('\0', StringComparison.Ordinal))
                {
                    return filled.Length > text.Length ? filled : null;
                }
            }
        }

        return null;
    }

    private static Regex PatternOf(string format)
    {
        var pattern = new StringBuilder("^");
        var at = 0;
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match placeholder in Placeholder().Matches(format))
        {
            pattern.Append(Regex.Escape(format[at..placeholder.Index]));
            var name = "v" + placeholder.Groups[1].Value;
            pattern.Append(named.Add(name) ? $"(?<{name}>.+?)" : $"\\k<{name}>");
            at = placeholder.Index + placeholder.Length;
        }

        pattern.Append(Regex.Escape(format[at..])).Append('$');
        return new Regex(pattern.ToString(), RegexOptions.Singleline | RegexOptions.CultureInvariant);
    }

    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex Placeholder();
}
