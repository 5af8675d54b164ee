using System.Text;

namespace CorvaneModules.Localization;

/// <summary>
/// Marks where a Chinese or Japanese line may break: a carriage return after a character once at least four
/// characters stand since the last break point, unless the characters around it forbid a break there.
/// </summary>
internal static class EastAsianLineBreaks
{
    public const int MIN_EAST_ASIA_CHARACTER_LINE_LENGTH = 4;

    public static bool IsEnglishCharacter(char c) => c < 128;

    public static string Insert(string text, Func<char, char, bool> breakForbiddenBetween, HashSet<char> forbiddenLineEnd)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text ?? string.Empty;
        }

        var output = new StringBuilder(text.Length + (text.Length / MIN_EAST_ASIA_CHARACTER_LINE_LENGTH) + 1);
        var counter = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            output.Append(c);
            counter++;
            if (counter < MIN_EAST_ASIA_CHARACTER_LINE_LENGTH || forbiddenLineEnd.Contains(c))
            {
                continue;
            }

            if (i + 1 < text.Length && breakForbiddenBetween(c, text[i + 1]))
            {
                continue;
            }

            if (!IsEnglishCharacter(c))
            {
                if (!char.IsWhiteSpace(c))
                {
                    output.Append('\r');
                }

                counter = 0;
            }
        }

        return output.ToString();
    }
}
