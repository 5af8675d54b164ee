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
            _chars = new char[text.Length];
        }

        text.CopyTo(_chars);
        Length = text.Length;
    }

    public override string ToString() => new(Span);
}
