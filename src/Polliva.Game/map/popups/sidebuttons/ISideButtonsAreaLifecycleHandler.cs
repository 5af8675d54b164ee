namespace CorvaneModules.SideMapButtons;

/// <summary>Tells of every provider's button controller made for an area as the area starts.</summary>
public interface ISideButtonsAreaLifecycleHandler
{
    event Action<ISideMapButtonController> SideMapButtonControllerCreated;
}
