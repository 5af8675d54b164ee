/*
 * Answers orientation queries through a delegate kept from construction, which runs again on each
 * query, so a rotation shows at the next call.
 */
using Polliva.Engine;

namespace CorvaneModules.RuntimeTools.Orientation;

/// <summary>Reads the orientation from the engine's screen.</summary>
public class ScreenOrientationGetter : IScreenOrientationGetter
{
    private readonly Func<ScreenOrientation> _current;

    public ScreenOrientationGetter()
        : this(() => Screen.Orientation)
    {
    }

    /// <summary>With the orientation source given; tests pass fixed ones.</summary>
    public ScreenOrientationGetter(Func<ScreenOrientation> current)
    {
        ArgumentNullException.ThrowIfNull(current);
        _current = current;
    }

    public ScreenOrientation GetOrientation() => _current();

    /// <summary>
    /// Either landscape gives Portrait and anything else gives LandscapeLeft, so applying it twice
    /// to LandscapeRight ends at LandscapeLeft.
    /// </summary>
    public ScreenOrientation GetOppositeOrientation() =>
        GetOrientation() is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight
            ? ScreenOrientation.Portrait
            : ScreenOrientation.LandscapeLeft;
}
