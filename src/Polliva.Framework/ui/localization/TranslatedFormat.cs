using System.Globalization;
using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.Localization;

/// <summary>
/// Formats a translated format string with its arguments. A translation whose placeholders differ from its source
/// text's, or that is no valid format string, is not used: the source text is formatted instead and the fault
/// logged, so a bad translation shows the English sentence rather than failing where it is shown.
/// </summary>
public static class TranslatedFormat
{
    /// <summary>The log category of translated formats.</summary>
    public sealed class Category : ILogCategory
    {
        public string CategoryName => "Localization";
    }

    public static string Format(string translated, string sourceText, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(sourceText);
        args ??= [];
        if (translated is not null && !ReferenceEquals(translated, sourceText) && !string.Equals(translated, sourceText, StringComparison.Ordinal))
        {
            var wanted = Placeholders(sourceText);
            var given = Placeholders(translated);
            if (given is not null && wanted is not null && given.SetEquals(wanted))
            {
                return string.Format(CultureInfo.InvariantCulture, translated, args);
            }

            Log.Warning(new Category(), () => "The translation '" + translated + "' of '" + sourceText + "' does not have the source text's placeholders; the source text is shown.");
        }

        return string.Format(CultureInfo.InvariantCulture, sourceText, args);
    }

    /// <summary>The argument indices a format string uses, or null when it is no valid format string.</summary>
    public static HashSet<int>? Placeholders(string format)
    {
        ArgumentNullException.ThrowIfNull(format);
        var indices = new HashSet<int>();
        for (var i = 0; i < format.Length; i++)
        {
            var c = format[i];
            if (c == '}')
            {
                if (i + 1 < format.Length && format[i + 1] == '}')
                {
                    i++;
                    continue;
                }

                return null;
            }

            if (c != '{')
            {
                continue;
            }

            if (i + 1 < format.Length && format[i + 1] == '{')
            {
                i++;
                continue;
            }

            var close = format.IndexOf('}', i + 1);
            if (close < 0)
            {
                return null;
            }

            var body = format.AsSpan(i + 1, close - i - 1);
            var end = body.IndexOfAny(',', ':');
            var number = (end < 0 ? body : body[..end]).Trim();
            if (number.Length == 0 || number.Length > 3 || !int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            {
                return null;
            }

            indices.Add(index);
            i = close;
        }

        return indices;
    }
}
