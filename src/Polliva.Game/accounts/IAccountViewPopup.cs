using CorvaneModules.ViewFramework;

namespace Polliva.Accounts;

/// <summary>The account module's my-account popup.</summary>
public interface IAccountViewPopup : IView
{
}
