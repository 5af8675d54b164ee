/*
 * Lets a caller show, query and close a view without holding the view itself.
 */
namespace Polliva.Support.Views;

public interface IClosableViewDisplayer
{
    void Show();

    bool IsShowing();

    void Close();
}
