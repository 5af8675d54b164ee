/*
 * Holds three small help desk dialogs: the name form, a one-message alert and the list of links
 * found in a message. For the name form and the links, a controller asks the mediator for the
 * view, subscribes to its events and acts on them, while the view only reports what was clicked.
 * The views' labels, form and list are public fields filled from outside, so the code checks them
 * for null and does without what is missing. The click handlers take an object argument that most
 * of them discard.
 */
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

/// <summary>Asks the player for the name support messages are signed with.</summary>
public class UserInformationInputViewController(IUser user, IConversationsViewMediator viewMediator) : IUIViewController
{
    private readonly IUser user = user ?? throw new ArgumentNullException(nameof(user));
    private readonly IConversationsViewMediator viewMediator = viewMediator ?? throw new ArgumentNullException(nameof(viewMediator));
    private IUserInformationInputView? view;

    public event Action ViewClosed = static () => { };

    /// <summary>Never set: nobody waits on this dialog.</summary>
    public bool IsShowing => false;

    public void ShowView()
    {
        view = viewMediator.ShowUserInformationInputView();
        view.Closed += Close;
        // The name is stored on the user before the dialog closes, so whoever listens to
        // ViewClosed can already read it.
        view.Submit += name =>
        {
            user.Name = name;
            Close();
        };
    }

    public void Close()
    {
        // The view is null until ShowView has run; closing earlier only raises ViewClosed.
        view?.Close(0);
        ViewClosed();
    }
}

/// <summary>The name form: a valid name is submitted, an invalid one shows its validators' messages.</summary>
public class UserInformationInputView : UIView, IUserInformationInputView
{
    public const string NameField = "Name";

    public UILabel? errorMessageLabel;
    public InputFieldsForm? form;

    /// <summary>
    /// ViewWillAppear can run more than once on the same view. The form's handlers are lambdas that
    /// are not removed, so this flag keeps them from being added twice, which would submit one name
    /// twice.
    /// </summary>
    [NonSerialized] private bool listening;

    public event Action Closed = static () => { };

    public event Action<string> Submit = static _ => { };

    /// <summary>
    /// Names base on purpose: an unqualified call would choose this same int overload and recurse
    /// without end.
    /// </summary>
    public void Close(int result) => base.Close(result);

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        // Comes before the early return, so an old error is also cleared when the view appears
        // again with its handlers already attached.
        ShowErrorMessage(string.Empty);
        if (form is null || listening)
        {
            return;
        }

        listening = true;
        form.Selected += () => ShowErrorMessage(string.Empty);
        form.Submit += _ => SubmitForm();
    }

    /// <summary>The form's submit: the keyboard's Done or the send button.</summary>
    public void SubmitForm()
    {
        if (form is null)
        {
            return;
        }

        if (form.IsInputValid())
        {
            // The form's values are keyed by field Id, so the name field must carry NameField as
            // its Id. Without a match an empty string is submitted.
            Submit(form.GetValues().GetValueOrDefault(NameField, string.Empty));
            return;
        }

        ShowErrorMessage(GetErrorMessage());
    }

    public void SubmitClicked(object? e)
    {
        _ = e;
        SubmitForm();
    }

    public void DismissClicked(object? e)
    {
        _ = e;
        // Only reports the wish to leave; the view goes away when the listening controller calls
        // Close(0) in answer.
        Closed();
    }

    public void ShowErrorMessage(string text)
    {
        // Skips the write when the text is unchanged, so clearing an already empty label leaves it
        // untouched.
        if (errorMessageLabel is not null && errorMessageLabel.text != text)
        {
            errorMessageLabel.text = text;
        }
    }

    public string GetErrorMessage() => form?.GetErrorMessage() ?? string.Empty;
}

/// <summary>One message and a button that closes it.</summary>
public class AlertView : UIView, IAlertView
{
    public UILabel? label;

    public event Action Closed = static () => { };

    public bool IsShowing { get; private set; }

    public void Show(string message)
    {
        IsShowing = true;
        if (label is not null)
        {
            label.text = message ?? string.Empty;
        }
    }

    public void DismissClicked(object? e)
    {
        _ = e;
        // Lowered before the view closes and the event is raised, so code that reacts to either no
        // longer sees the alert as showing.
        IsShowing = false;
        Close(0);
        Closed();
    }
}

/// <summary>A link as the list shows it: without its scheme and a leading "www.".</summary>
public class UrlModel
{
    public UrlModel(string rawUrl)
    {
        RawUrl = rawUrl ?? throw new ArgumentNullException(nameof(rawUrl));
        var name = rawUrl;
        if (name.StartsWith("http://", StringComparison.Ordinal))
        {
            name = name["http://".Length..];
        }
        else if (name.StartsWith("https://", StringComparison.Ordinal))
        {
            name = name["https://".Length..];
        }

        Name = name.StartsWith("www.", StringComparison.Ordinal) ? name["www.".Length..] : name;
    }

    public string RawUrl { get; }

    public string Name { get; }

    /// <summary>
    /// The limit counts the kept characters, not the dots. With 60, a text of 60 passes unchanged,
    /// and one of 61 becomes 60 characters plus "...", 63 in all.
    /// </summary>
    public static string Cut(string text, int maxLength) => text.Length > maxLength ? string.Concat(text.AsSpan(0, maxLength), "...") : text;
}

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
        // Three links or fewer are passed on as they are; from four on only the first three are
        // taken, in their order in the array.
        var shown = urls.Length < MAX_URLS + 1 ? urls : urls[..MAX_URLS];
        view.ShowUrls([.. shown.Select(url => new UrlModel(url))]);
        // Opens the untouched RawUrl, since the shortened Name has lost its scheme.
        view.OnUrlClicked += model => urlService.Open(model.RawUrl);
        IsShowing = true;
    }

    /// <summary>The list closes itself.</summary>
    public void Close()
    {
    }
}

public class UrlsView : UIView, IUrlsView
{
    public string? urlButtonPrefab;
    public UIListPanel? itemList;
    public int urlMaxLength = 60;

    public event Action<UrlModel> OnUrlClicked = static _ => { };

    public IReadOnlyList<UrlButton> Buttons => buttons;

    [NonSerialized] private readonly List<UrlButton> buttons = [];

    public void ShowUrls(List<UrlModel> urls)
    {
        ArgumentNullException.ThrowIfNull(urls);
        buttons.Clear();
        // BeginAdding and EndAdding bracket the whole loop, so the list panel gets its buttons as
        // one batch; keep both calls when changing what lies between.
        itemList?.BeginAdding();
        foreach (var model in urls)
        {
            // A link is left out when no prefab path is set or the loaded template has no
            // UrlButton on it; the remaining links are still added.
            if (string.IsNullOrEmpty(urlButtonPrefab) || SceneObject.Instantiate(Resources.LoadTemplate(urlButtonPrefab)).GetComponent<UrlButton>() is not { } button)
            {
                continue;
            }

            button.Set(UrlModel.Cut(model.Name, urlMaxLength));
            if (itemList is not null)
            {
                itemList.AddToContent(button.GetComponent<Polliva.UI.Core.UIElement>()!);
            }
            else
            {
                button.Transform.SetParent(Transform, false);
            }

            // Each handler captures its own model from the loop. The click is reported before the
            // list closes, so the link is handed on while the view is still open.
            button.OnClicked += () =>
            {
                OnUrlClicked(model);
                Close(null);
            };
            buttons.Add(button);
        }

        itemList?.EndAdding();
    }

    public void CloseClicked(object? e) => Close(e);
}

/// <summary>A link's button in the list.</summary>
public class UrlButton : Component
{
    public UILabel? label;

    public event Action OnClicked = static () => { };

    public void Set(string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    public void Clicked(object? e)
    {
        _ = e;
        OnClicked();
    }
}
