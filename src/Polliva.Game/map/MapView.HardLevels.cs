using CorvaneModules.Foundation;
using Polliva.Progression;
using Polliva.Progression.HardLevels;

namespace Polliva.Map;

/// <summary>
/// The main map's answer to hard levels starting or ending while it shows (in its own popup run, say): the dots
/// redraw, so none keeps a hard look its level has lost.
/// </summary>
public partial class MapView
{
    [NonSerialized] private Action? hardLevelsChangedHandler;

    private static IHardLevels? HardLevels => ManagerRepository.Has<IHardLevels>() ? ManagerRepository.Get<IHardLevels>() : null;

    private void AddHardLevelsHandlers()
    {
        if (HardLevels is { } hardLevels)
        {
            hardLevelsChangedHandler ??= UpdateDots;
            hardLevels.OnHardLevelsChanged += hardLevelsChangedHandler;
        }
    }

    private void RemoveHardLevelsHandlers()
    {
        if (hardLevelsChangedHandler is not null && HardLevels is { } hardLevels)
        {
            hardLevels.OnHardLevelsChanged -= hardLevelsChangedHandler;
        }
    }
}
