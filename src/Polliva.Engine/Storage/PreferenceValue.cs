namespace Polliva.Engine;

/// <summary>
/// One stored preference: an int, a float or a text. A text set from characters (see
/// <see cref="Preferences.SetString(string, ReadOnlySpan{char})"/>) lives in a buffer of the entry's own, which the next
/// such set of the key rewrites in place.
/// </summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text, PreferenceText? Buffer = null)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    public static PreferenceValue Of(PreferenceText buffer) => new(PreferenceKind.String, 0, 0f, null, buffer);

    /// <summary>A text's characters, wherever they are kept.</summary>
    public ReadOnlySpan<char> Chars => Buffer is { } buffer ? buffer.Span : Text.AsSpan();

    /// <summary>A text as a string; one kept in a buffer is copied out.</summary>
    public string? TextValue => Buffer is { } buffer ? buffer.ToString() : Text;
}
