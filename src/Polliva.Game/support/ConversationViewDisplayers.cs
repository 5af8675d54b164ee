namespace Polliva.Support;

/// <summary>Opens the help desk's two top-level screens by their controller type.</summary>
public interface IUserSupportDisplayers
{
    void ShowView<TController>()
        where TController : class;

    void CloseView<TController>()
        where TController : class;

    bool IsViewShowing<TController>()
        where TController : class;
}
