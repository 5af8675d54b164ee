namespace CorvaneModules.SideMapButtons;

/// <summary>Drives one side map button that a module contributes: whether it shows, and the button itself.</summary>
public interface ISideMapButtonController
{
    bool VisibilityChecker(object? data);

    Polliva.Map.Popups.SideButtons.ISideMapButton GetSideMapButtonInstance();
}
