/*
 * Turns raw link strings into models, shows them in a view obtained from the mediator and passes
 * the clicked one to the URL service.
 */
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

/// <summary>The links of a tapped message, at most three; the chosen one opens in the browser.</summary>
public class UrlsViewController(string[] urls, IConversationsViewMediator viewMediator, IUrlService urlService) : IUIViewController
{
    public const int MAX_URLS = 3;

    private readonly string[] urls = urls ?? throw new ArgumentNullException(nameof(urls));
    private readonly IConversationsViewMediator viewMediator = viewMediator ?? throw new ArgumentNullException(nameof(viewMediator));
    private readonly IUrlService urlService = urlService ?? throw new ArgumentNullException(nameof(urlService));

    public event Action ViewClosed = static () => { };

    public bool IsShowing { get; private set; }

    public void ShowView()
    {
        var view = viewMediator.ShowUrlsView();
        // Up to three links pass unchanged; of five, the first three are kept in their order.
        var shown = urls.Length < MAX_URLS + 1 ? urls : urls[..MAX_URLS];
        view.ShowUrls([.. shown.Select(url => new UrlModel(url))]);
        // Opens the raw link, since the displayed name has lost its scheme. Attaching after
        // ShowUrls is enough, because the buttons raise the event only when clicked.
        view.OnUrlClicked += model => urlService.Open(model.RawUrl);
        IsShowing = true;
    }

    /// <summary>The list closes itself.</summary>
    public void Close()
    {
    }
}
