namespace Polliva.Engine;

/// <summary>The characters of a large stored text, kept so that setting the key again rewrites them in place.</summary>
internal sealed class PreferenceText(int capacity)
{
    private char[] _chars = new char[capacity];

    public int Length { get; private set; }

    public ReadOnlySpan<char> Span => _chars.AsSpan(0, Length);

    public void Set(ReadOnlySpan<char> text)
    {
        if (text.Length > _chars.Length)
        {
            // Settings texts grow a little at each save: room for a quarter more keeps the next ones in this array.
            _chars = new char[Math.Max(text.Length, _chars.Length + (_chars.Length / 4))];
        }

        text.CopyTo(_chars);
        Length = text.Length;
    }

    public override string ToString() => new(Span);
}
