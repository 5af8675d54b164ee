using System.Globalization;
using Polliva.UI.Text;

namespace Polliva.Game.Play.View;

/// <summary>
/// The level's counts as their invariant digits ("12", "3/20") on a label; a label that already shows them keeps its
/// text, so the bars' refresh at every cleared piece makes no text while the counts stay.
/// </summary>
internal static class CountText
{
    public static void Show(UILabel label, int number)
    {
        Span<char> text = stackalloc char[11];
        number.TryFormat(text, out var length, default, CultureInfo.InvariantCulture);
        Show(label, text[..length]);
    }

    /// <summary>"<paramref name="progress"/>/<paramref name="amount"/>".</summary>
    public static void Show(UILabel label, int progress, int amount)
    {
        Span<char> text = stackalloc char[23];
        progress.TryFormat(text, out var length, default, CultureInfo.InvariantCulture);
        text[length++] = '/';
        amount.TryFormat(text[length..], out var rest, default, CultureInfo.InvariantCulture);
        Show(label, text[..(length + rest)]);
    }

    private static void Show(UILabel label, ReadOnlySpan<char> text)
    {
        if (!label.text.AsSpan().SequenceEqual(text))
        {
            label.text = new string(text);
        }
    }
}
