using System.Globalization;

namespace Polliva.Engine;

/// <summary>
/// The text of a debug label kept in a buffer its owner rewrites in place, for a line that changes often (a frame
/// counter, a frame time): a change costs no new string. The overlay reads the buffer when the frame is drawn, so
/// rewrite it only between frames; numbers are written in the invariant culture.
/// </summary>
public sealed class DebugText
{
    private char[] _chars;

    public DebugText(int capacity = 32)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _chars = new char[capacity];
    }

    public int Length { get; private set; }

    /// <summary>The text as it stands.</summary>
    public ReadOnlySpan<char> Span => _chars.AsSpan(0, Length);

    public DebugText Clear()
    {
        Length = 0;
        return this;
    }

    public DebugText Append(ReadOnlySpan<char> text)
    {
        Reserve(text.Length);
        text.CopyTo(_chars.AsSpan(Length));
        Length += text.Length;
        return this;
    }

    /// <summary>Appends a number (or any value that formats itself into a span) with an optional format string.</summary>
    public DebugText Append<T>(T value, string? format = null)
        where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(_chars.AsSpan(Length), out written, format, CultureInfo.InvariantCulture))
        {
            Reserve(_chars.Length - Length + 1);
        }

        Length += written;
        return this;
    }

    /// <summary>Whether the text is exactly <paramref name="text"/>.</summary>
    public bool Is(ReadOnlySpan<char> text) => Span.SequenceEqual(text);

    /// <summary>A copy of the text as a string, for checks and logs; the overlay never needs one.</summary>
    public override string ToString() => new(Span);

    private void Reserve(int more)
    {
        if (Length + more > _chars.Length)
        {
            Array.Resize(ref _chars, Math.Max(_chars.Length * 2, Length + more));
        }
    }
}
