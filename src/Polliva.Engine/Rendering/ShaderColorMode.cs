namespace Polliva.Engine;

/// <summary>How a shader computes a fragment's colour before blending.</summary>
public enum ShaderColorMode
{
    /// <summary>texture × vertex colour × material colour.</summary>
    Textured,

    /// <summary>vertex colour × material colour; the texture is ignored.</summary>
    ColorOnly,

    /// <summary>Like <see cref="Textured"/> with the colour doubled, so grey 0.5 shows the texture unchanged.</summary>
    Overbright,
}
