namespace CorvaneModules.InAppPurchase.UI;

/// <summary>Shows and closes the waiting view of one purchase.</summary>
public interface IProgressViewController
{
    void ShowView();

    void CloseView();
}
