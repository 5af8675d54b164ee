using Polliva.Engine;

namespace CorvaneModules.RuntimeTools.Orientation;

/// <summary>The screen's orientation now, and the one a layout switch would turn to.</summary>
public interface IScreenOrientationGetter
{
    ScreenOrientation GetOrientation();

    /// <summary>Portrait when the screen lies in landscape, landscape left otherwise.</summary>
    ScreenOrientation GetOppositeOrientation();
}
