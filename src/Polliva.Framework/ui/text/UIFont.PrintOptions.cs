using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Text;

public abstract partial class UIFont
{
    /// <summary>What a caller sets for one print: area, colours, alignment and typewriter progress.</summary>
    public class PrintOptions
    {
        /// <summary>The print area; only its width and height are used.</summary>
        public Rect rect;
        public Color colorTop = Color.White;
        public Color colorBottom = Color.White;
        public FontStyle style = FontStyle.Normal;
        public Alignment alignment = Alignment.Left;
        public VAlignment vAlignment = VAlignment.Top;
        public int typeWriterLookahead = 1;
        public float typeWriterProgress = 1f;
        public bool useEmbeddedSprites;

        /// <summary>When set, each drawn glyph's colour source and fade is appended here.</summary>
        internal List<PrintedGlyph>? printedGlyphs;
    }
}
