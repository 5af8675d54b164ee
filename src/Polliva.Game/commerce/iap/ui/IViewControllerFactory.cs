namespace CorvaneModules.InAppPurchase.UI;

/// <summary>Makes the waiting view's controller, a new one for every purchase.</summary>
public interface IViewControllerFactory
{
    IProgressViewController CreateProgressViewController();
}
