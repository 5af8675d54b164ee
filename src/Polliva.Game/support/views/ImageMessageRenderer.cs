/*
 * Draws a message's picture as an entry of a conversation. Render puts the entry back in its
 * loading state and starts a fiber that asks the URL cache for the file; ShowImage then swaps the
 * indicator for the picture. FileAttachment and the cacher factory have to be set before Render,
 * which reads them once and leaves the indicator up when either is missing.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Backend.Http.UrlCaching;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Support.Views;

/// <summary>A picture of a message, fetched through the URL cache; until it arrives, the loading indicator.</summary>
public class ImageMessageRenderer : Component, IConversationEntry, IFileAttachmentEntry
{
    public const float MARGIN_WIDTH = 25f;

    public UITextureQuad? imageQuad;
    public SceneObject? loadingIndicator;
    public UILabel? dateLabel;
    public UIButton? button;

    [NonSerialized] private Message? message;
    [NonSerialized] private string? dateTemplateText;
    /// <summary>
    /// Number of the latest Render. After two quick renders this is 2, so the fiber started with 1
    /// finds a mismatch and drops its result.
    /// </summary>
    [NonSerialized] private int loads;
    [NonSerialized] private Texture2D? image;
    [NonSerialized] private IUrlCacherFactory? urlCacherFactory;
    [NonSerialized] private float renderWidth;
    [NonSerialized] private Action<UIButton>? clicked;

    public event Action<IConversationEntry> Selected = static _ => { };

    public FileAttachment? FileAttachment { get; set; }

    public void SetUrlCacher(IUrlCacherFactory? factory) => urlCacherFactory = factory;

    public Texture2D? GetTexture() => image;

    public Message GetMessage() => message ?? throw new InvalidOperationException("The picture shows no message yet.");

    public virtual void Render(Message message, float renderWidth)
    {
        this.message = message ?? throw new ArgumentNullException(nameof(message));
        this.renderWidth = renderWidth;
        // Made once, so each Render hands Listen the same delegate and not a new one.
        clicked ??= _ => Selected(this);
        EntryParts.Listen(button, clicked);
        if (GetComponent<UIElement>() is { } own)
        {
            own.SetSizeAndDoLayout(new Vector2(renderWidth, own.Size.Y));
        }

        DisplayDate();
        loadingIndicator?.SetActive(true);
        imageQuad?.SceneObject.SetActive(false);
        var cacher = urlCacherFactory?.Create();
        image = null;
        // Raised even when no load follows, so that a fetch still running for the previous message
        // cannot land in this one.
        loads++;
        if (FileAttachment?.Url is { Length: > 0 } url && cacher is not null)
        {
            FiberCtrl.Pool.Run(Load(cacher, url, loads), false);
        }
    }

    protected virtual void DisplayDate() => EntryParts.ShowDate(dateLabel, message?.CreatedAt, ref dateTemplateText);

    private IEnumerator Load(IUrlCacher cacher, string url, int load)
    {
        var result = new EnumeratorResult<bool>();
        yield return cacher.Cache(url, result);
        // A picture that cannot be fetched keeps its indicator; an entry destroyed or drawn again meanwhile shows nothing.
        if (!result.value || IsDestroyed || load != loads)
        {
            yield break;
        }

        image = cacher.LoadTextureFromCache(url);
        ShowImage();
    }

    private void ShowImage()
    {
        if (imageQuad is null)
        {
            return;
        }

        loadingIndicator?.SetActive(false);
        imageQuad.SceneObject.SetActive(true);
        imageQuad.SetTexture(image);
        imageQuad.KeepAspect = true;
        // The message is set by now, since only Render starts a load and it stores the message
        // first.
        EntryParts.PlaceAtSide(imageQuad.Transform, imageQuad.Element?.Size.X ?? 0f, renderWidth, message!.Sender == MessageSender.USER);
    }
}
