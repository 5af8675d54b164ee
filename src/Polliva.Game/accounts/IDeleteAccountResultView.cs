using CorvaneModules.ViewFramework;

namespace Polliva.Accounts;

/// <summary>Tells how a deletion went.</summary>
public interface IDeleteAccountResultView : IView
{
    event Action OnClosed;

    void SetDescription(string description);
}
