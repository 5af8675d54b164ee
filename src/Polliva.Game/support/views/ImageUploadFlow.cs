/*
 * Lets the player attach a picture to a support conversation. The controller listens to the
 * preview: Select leads through an optional name prompt and a permission check to the picker,
 * whose callback puts the texture into the preview. Upload passes that texture to the uploader,
 * whose success callback starts a fiber that submits the message and then closes the preview. The
 * preview is the one holder of the picked texture, so the controller reads it back through
 * GetImage. The view classes turn button presses into events and switch scene objects on and off;
 * they know nothing of the flow.
 */
using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.Support.ImageUploading;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

/// <summary>
/// The attach-picture flow: a name first when the player has none, the picker (or the refused-permission notice), the
/// preview, the upload, then a message whose one file is the uploaded picture's address.
/// </summary>
public class ImagePreviewViewController : IUIViewController
{
    public const string ImageMessage = "This is a message containing an image link.";

    private readonly IConversationsViewMediator viewMediator;
    private readonly IImageSelector imageSelector;
    private readonly IImageUploader imageUploader;
    private readonly IConversationRequests requests;
    /// <summary>
    /// Runs only the final submit, so that Close can end it with Terminate.
    /// </summary>
    private readonly IFiber messageUploadFiber;
    private readonly IUser user;
    private IImageUploadPreviewView? view;
    private IUserInformationInputView? userInformationInputView;
    private IRejectedPermissionRequestView? rejectedPermissionRequestView;
    /// <summary>
    /// Set by Close and not cleared again; a picture the picker delivers after that is ignored.
    /// </summary>
    private bool closed;

    public ImagePreviewViewController(IConversationsViewMediator viewMediator, IImageSelector imageSelector, IImageUploader imageUploader, IConversationRequests requests, IFiber messageUploadFiber, IUser user)
    {
        this.viewMediator = viewMediator ?? throw new ArgumentNullException(nameof(viewMediator));
        this.imageSelector = imageSelector ?? throw new ArgumentNullException(nameof(imageSelector));
        this.imageUploader = imageUploader ?? throw new ArgumentNullException(nameof(imageUploader));
        this.requests = requests ?? throw new ArgumentNullException(nameof(requests));
        this.messageUploadFiber = messageUploadFiber ?? throw new ArgumentNullException(nameof(messageUploadFiber));
        this.user = user ?? throw new ArgumentNullException(nameof(user));
    }

    public event Action ViewClosed = static () => { };

    /// <summary>Never set: nobody waits on this flow.</summary>
    public bool IsShowing => false;

    public void ShowView()
    {
        view = viewMediator.ShowImagePreviewView();
        view.Upload += OnUpload;
        view.Select += OnSelect;
        // The view has already closed itself when it raises this, so the controller's Close leaves
        // the view alone.
        view.Closed += Close;
        // Show does not touch the loading indicator, so it has to be switched off separately.
        view.HideProgress();
        view.Show();
    }

    /// <summary>The preview was dismissed: the upload ends and a send not yet done is abandoned.</summary>
    public void Close()
    {
        closed = true;
        imageUploader.CancelUpload();
        messageUploadFiber.Terminate();
        ViewClosed();
    }

    /// <summary>The message of a picture at its uploaded address; the name carries a fresh id at every send.</summary>
    public static SubmitMessageData PictureMessage(string url, string? textureName, string? userName) => new()
    {
        Message = ImageMessage,
        Name = userName,
        Files = [new UploadedFile { Url = url, FileType = "image/png", FileName = textureName + "-" + Guid.NewGuid().ToString("D") }],
    };

    /// <summary>
    /// A player without a name gets the prompt first, and the pick goes on from OnNameSubmitted.
    /// Dismissing the prompt ends the attempt, with the preview still open for another one.
    /// </summary>
    private void OnSelect()
    {
        if (!string.IsNullOrEmpty(user.Name))
        {
            Pick();
            return;
        }

        var nameView = userInformationInputView = viewMediator.ShowUserInformationInputView();
        nameView.Submit += OnNameSubmitted;
        nameView.Closed += OnNameDismissed;
    }

    private void OnNameSubmitted(string name)
    {
        // Kept on the user, so once a non-empty name is stored the next select goes straight to
        // the picker.
        user.Name = name;
        ForgetNameView();
        Pick();
    }

    private void OnNameDismissed() => ForgetNameView();

    /// <summary>
    /// Handlers come off before the prompt is closed, so a Closed raised while closing cannot lead
    /// back here. The field is null afterwards, which makes a second call do nothing.
    /// </summary>
    private void ForgetNameView()
    {
        if (userInformationInputView is not { } nameView)
        {
            return;
        }

        nameView.Submit -= OnNameSubmitted;
        nameView.Closed -= OnNameDismissed;
        nameView.Close(0);
        userInformationInputView = null;
    }

    /// <summary>
    /// Exactly one of three things happens: with permission the picker opens, with a permission
    /// that can still be asked for the request is made, and otherwise the refusal notice appears.
    /// </summary>
    private void Pick()
    {
        // Assigned ahead of the branches, so the callback is in place before the selector is asked
        // for anything.
        imageSelector.OnImageLoadedCallback = OnImageLoaded;
        if (imageSelector.HasLoadImagePermission())
        {
            imageSelector.Select();
        }
        else if (imageSelector.ShouldAskForPermission())
        {
            imageSelector.AskForPermission();
        }
        else
        {
            var refused = rejectedPermissionRequestView = viewMediator.ShowRejectedPermissionRequestView();
            refused.Closed += OnRefusedClosed;
            refused.GoToNativeSettingsClicked += imageSelector.OpenNativePermissions;
        }
    }

    private void OnRefusedClosed()
    {
        if (rejectedPermissionRequestView is not { } refused)
        {
            return;
        }

        refused.Closed -= OnRefusedClosed;
        // A method group on the same selector compares equal, so this removes the very handler
        // Pick added.
        refused.GoToNativeSettingsClicked -= imageSelector.OpenNativePermissions;
        refused.Close();
        rejectedPermissionRequestView = null;
    }

    private void OnImageLoaded(Texture2D texture)
    {
        if (!closed)
        {
            view?.SetImage(texture);
        }
    }

    private void OnUpload()
    {
        // An upload press before a picture was picked does nothing.
        if (view?.GetImage() is not { } picture)
        {
            return;
        }

        view.ShowProgress();
        imageUploader.Upload(picture, OnUploadComplete, OnUploadFailed);
    }

    // The preview stays in its progress state; the player leaves it with dismiss.
    private void OnUploadFailed(string error) => viewMediator.ShowAlertView().Show(error);

    private void OnUploadComplete(string url)
    {
        // The picture is read from the view again, only for its name. Without a name the file is
        // called "-" followed by the id, as null joins as empty text.
        var data = PictureMessage(url, view?.GetImage()?.Name, user.Name);
        messageUploadFiber.Start(Send(data));
    }

    /// <summary>
    /// Waits for the submit to end before the preview goes away. A view that is already closing, or
    /// whose scene object is gone, is left untouched. Closing with 1 here does not raise Closed,
    /// which comes from a dismissal, so the controller's Close is not run.
    /// </summary>
    private IEnumerator Send(SubmitMessageData data)
    {
        yield return requests.SubmitMessage(data);
        if (view is UIView { SceneObject: not null, IsClosing: false } shown)
        {
            view.HideProgress();
            shown.Close(1);
        }
    }
}

/// <summary>The picked picture before it is sent: select, then upload.</summary>
public class ImageUploadPreviewView : UIView, IImageUploadPreviewView
{
    public UITextureQuad? imagePreview;
    public SceneObject? imageIcon;
    public SceneObject? selectButton;
    public SceneObject? uploadButton;
    public SceneObject? loadingIndicator;

    [NonSerialized] private Texture2D? image;

    public event Action Closed = static () => { };

    public event Action Upload = static () => { };

    public event Action Select = static () => { };

    public void Show()
    {
        imageIcon?.SetActive(true);
        imagePreview?.SceneObject.SetActive(false);
        selectButton?.SetActive(true);
        uploadButton?.SetActive(false);
    }

    public void Hide() => Close(1);

    /// <summary>
    /// Moves the screen from picking to uploading. The select button stays hidden from here on
    /// until Show is called again, so a set picture can be sent or dismissed but not swapped by a
    /// press. Null is refused, which keeps GetImage null only while nothing was picked.
    /// </summary>
    public void SetImage(Texture2D texture)
    {
        image = texture ?? throw new ArgumentNullException(nameof(texture));
        if (imagePreview is not null)
        {
            imagePreview.SceneObject.SetActive(true);
            imagePreview.SetTexture(texture);
        }

        imageIcon?.SetActive(false);
        selectButton?.SetActive(false);
        uploadButton?.SetActive(true);
        if (imagePreview is not null)
        {
            imagePreview.KeepAspect = true;
        }
    }

    public Texture2D? GetImage() => image;

    /// <summary>
    /// Hiding the upload button keeps a second press from starting another upload while one is
    /// running.
    /// </summary>
    public void ShowProgress()
    {
        loadingIndicator?.SetActive(true);
        imagePreview?.SceneObject.SetActive(false);
        uploadButton?.SetActive(false);
    }

    /// <summary>
    /// Only the indicator goes: the picture and the upload button that ShowProgress hid stay
    /// hidden. That suits its two uses, before Show sets up the screen and right before the view
    /// closes.
    /// </summary>
    public void HideProgress() => loadingIndicator?.SetActive(false);

    public void UploadClicked(object? e)
    {
        _ = e;
        Upload();
    }

    public void SelectClicked(object? e)
    {
        _ = e;
        Select();
    }

    public void DismissClicked(object? e)
    {
        _ = e;
        // Closing comes before the event, so the controller's cleanup runs when the view is
        // already on its way out.
        Close(0);
        Closed();
    }
}

/// <summary>Reading pictures was refused for good: the notice offers the game's settings page.</summary>
public class RejectedPermissionRequestView : UIView, IRejectedPermissionRequestView
{
    public event Action GoToNativeSettingsClicked = static () => { };

    public event Action Closed = static () => { };

    public void Close() => Close(0);

    public void SettingsClicked(object? e)
    {
        _ = e;
        GoToNativeSettingsClicked();
    }

    /// <summary>
    /// Only reports the press. Unlike the preview, this notice does not close itself; the listener
    /// calls Close once it has removed its handlers.
    /// </summary>
    public void DismissClicked(object? e)
    {
        _ = e;
        Closed();
    }
}
