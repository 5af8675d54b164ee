namespace Polliva.UI.Text;

/// <summary>
/// How one drawn glyph took its colours: from the text colours or in white (embedded sprites), and how far the
/// typewriter had faded it in. Lets a label redo its colours alone exactly as a full rebuild would.
/// </summary>
internal readonly record struct PrintedGlyph(float Fade, bool White);
