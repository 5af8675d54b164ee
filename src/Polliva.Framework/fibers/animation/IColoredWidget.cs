using Polliva.Engine;

namespace Polliva.Fibers.Animation;

/// <summary>
/// What the widget fades need of a UI widget: its colour and its alpha. The UI framework's widget implements it;
/// the widget decides itself whether a change is large enough to redraw.
/// </summary>
public interface IColoredWidget
{
    Color Color { get; set; }

    float Alpha { get; set; }
}
