namespace Polliva.Support;

/// <summary>Opens the user-support views by their controller type.</summary>
public interface IUserSupportDisplayers
{
    void ShowView<TController>()
        where TController : class;
}
