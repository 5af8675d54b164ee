using System.Numerics;

namespace Polliva.UI.Text;

public abstract partial class UIFont
{
    /// <summary>What a font reports for one character at one size, in label units (y up, relative to the pen on the baseline).</summary>
    public struct GlyphInfo
    {
        public float advance;
        public float bearing;
        public float width;
        public float height;
        public Vector2 min;
        public Vector2 max;
        public Vector2 uvTopLeft;
        public Vector2 uvTopRight;
        public Vector2 uvBottomLeft;
        public Vector2 uvBottomRight;
        public int subMesh;
        public bool ignoreColor;
    }
}
