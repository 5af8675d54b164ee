/*
 * Contract between the conversation screen and ConversationViewController, which calls Init,
 * SetupUrlCaching and SetUser, subscribes to the events and only then renders messages. Player
 * actions leave as events, and the view sends no requests through this interface.
 */
using Polliva.Backend.Http.UrlCaching;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

public interface IConversationView
{
    event Action Closed;

    event Action<string> SubmitMessage;

    event Action<Message> AttachmentClicked;

    event Action ImageSelectorClicked;

    event Action<FileAttachment> FileClicked;

    event Action<Backup> BackupClicked;

    event Action<IConversationEntry> MessageClicked;

    void Init();

    void SetUser(IUser user);

    void SetupUrlCaching(IUrlCacherFactory? factory);

    void RenderMessages(List<Message> messages);

    void Close(int result);

    void ShowLoadingIndicator();

    void HideLoadingIndicator();

    void HideKeyboard();
}
