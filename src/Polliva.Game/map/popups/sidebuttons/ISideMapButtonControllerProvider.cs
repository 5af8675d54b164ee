namespace CorvaneModules.SideMapButtons;

/// <summary>A module's source of side map buttons: asked once for every side buttons area that starts.</summary>
public interface ISideMapButtonControllerProvider
{
    List<ISideMapButtonController> CreateButtonControllers();
}
