using CorvaneModules.ViewFramework;

namespace Polliva.Accounts;

/// <summary>Asks whether to delete the account's data.</summary>
public interface IDeleteAccountConfirmationView : IView
{
    event Action OnConfirmDeleteClicked;

    void Close();
}
