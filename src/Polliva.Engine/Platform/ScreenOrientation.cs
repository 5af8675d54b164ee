namespace Polliva.Engine;

/// <summary>How the screen is turned; the numbers are the ones the game stores and compares.</summary>
public enum ScreenOrientation
{
    Unknown = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}
