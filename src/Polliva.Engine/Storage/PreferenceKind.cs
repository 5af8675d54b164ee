namespace Polliva.Engine;

/// <summary>The type of a stored preference.</summary>
internal enum PreferenceKind
{
    Int,
    Float,
    String,
}
