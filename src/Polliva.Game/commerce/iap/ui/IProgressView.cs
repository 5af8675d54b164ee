namespace CorvaneModules.InAppPurchase.UI;

/// <summary>The waiting view: one text.</summary>
public interface IProgressView
{
    void Initialize(string text);

    void Close();
}
