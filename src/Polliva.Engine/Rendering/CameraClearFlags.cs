namespace Polliva.Engine;

/// <summary>What a camera clears its viewport to before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Clears colour (to the background colour) and depth.</summary>
    SolidColor,

    /// <summary>Keeps what is drawn, clears depth only.</summary>
    Depth,

    /// <summary>Clears nothing.</summary>
    Nothing,
}
