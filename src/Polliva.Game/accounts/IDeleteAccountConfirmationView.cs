using CorvaneModules.ViewFramework;

namespace Polliva.Accounts;

/// <summary>The account module's delete-account confirmation.</summary>
public interface IDeleteAccountConfirmationView : IView
{
}
