using CorvaneModules.ViewFramework;

namespace Polliva.Accounts;

/// <summary>The account module's delete-account result.</summary>
public interface IDeleteAccountResultView : IView
{
}
