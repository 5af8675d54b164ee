using Polliva.UI.Core;

namespace Polliva.UI.Text;

public abstract partial class UIFont
{
    /// <summary>The running state of one print: pen position, extents and the typewriter's front.</summary>
    public class PrintState
    {
        public PrintOptions? options;
        public float size;
        public float ascent;
        public float lineHeight;
        public float cursorX;
        public float cursorY;
        public float printedLastX;
        public float printedTotalX;
        public float printedTotalY;
        public int index;
        public int vertIndexForCurrentLine;
        public MeshData? meshData;
        public TypeWriterEffect effect;

        /// <summary>Measuring only: nothing is drawn.</summary>
        public bool CalcOnly => meshData is null;

        public float PrintedWidth => printedTotalX;

        public float PrintedHeight => lineHeight - cursorY;

        public void Reset()
        {
            cursorX = 0f;
            cursorY = 0f;
            printedLastX = 0f;
            printedTotalX = 0f;
            printedTotalY = 0f;
            index = 0;
            vertIndexForCurrentLine = 0;
        }

        /// <summary>Where the typewriter fade stands: glyphs from the stop index on fade out over the lookahead.</summary>
        public struct TypeWriterEffect
        {
            public int lookAhead;
            public float amount;
            public float stopRenderingAtIndex;
        }
    }
}
