/*
 * Draws one text message as a bubble sized to its text. Render stores the message, connects the
 * switch and the bubble button, and leaves the rest to SetProperties. Layout has a fixed order:
 * LayoutLabel sets the text and measures its wrapped height, and FitBubble then sizes the bubble
 * from that measure and places the parts. A flip of the switch is only passed on as Toggled; a new
 * value of UseAutoTranslatedField shows at the next Layout or Render.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;

namespace Polliva.Support.Views;

/// <summary>The text bubble of one message, with the translation switch and reward strip on support's.</summary>
public class MessageRenderer : Component, IConversationEntry
{
    public UILabel? messageLabel;
    public UILabel? dateLabel;
    public Toggle? translateButton;
    public MessageAttachmentRenderer? attachmentsRenderer;
    public UIButton? bubbleButton;
    /// <summary>
    /// Total spare height of the bubble. A quarter lies above the first row and the rest below the
    /// last: at 40, that is 10 above and 30 below.
    /// </summary>
    public float verticalMarginValue = 40f;
    /// <summary>
    /// Share of the render width added to the label's width: at 0.06, a render width of 500 adds
    /// 30.
    /// </summary>
    public float horizontalMarginFactor = 0.06f;

    [NonSerialized] private Message? message;
    [NonSerialized] private float renderWidth;
    [NonSerialized] private string? dateTemplateText;
    [NonSerialized] private Action<Toggle>? toggled;
    [NonSerialized] private Action? attachmentClicked;
    [NonSerialized] private Action<UIButton>? clicked;

    public event Action<IConversationEntry> Selected = static _ => { };

    public event Action<IConversationEntry> Clicked = static _ => { };

    public event Action<Toggle> Toggled = static _ => { };

    public event Action<Message> AttachmentClicked = static _ => { };

    public bool UseAutoTranslatedField { get; set; }

    public virtual void Render(Message message, float renderWidth)
    {
        this.message = message ?? throw new ArgumentNullException(nameof(message));
        this.renderWidth = renderWidth;
        if (translateButton is not null)
        {
            toggled ??= OnTranslateToggled;
            // Removed before it is added, so an entry rendered several times still reports each
            // flip once. This works because the delegate is kept in a field.
            translateButton.Toggled -= toggled;
            translateButton.Toggled += toggled;
        }

        clicked ??= _ => Clicked(this);
        EntryParts.Listen(bubbleButton, clicked);
        SetProperties();
    }

    public Message GetMessage() => message ?? throw new InvalidOperationException("The bubble shows no message yet.");

    /// <summary>The label laid out again and the bubble fitted around it.</summary>
    public void Layout()
    {
        LayoutLabel();
        FitBubble();
    }

    /// <summary>The text the bubble shows: support's translated body when the player wants it and there is one.</summary>
    public string ShownText() =>
        message is null ? string.Empty
        : UseAutoTranslatedField && message.Sender == MessageSender.SUPPORT ? message.GetTranslatedMessageBodyOrDefault() ?? string.Empty
        : message.Body ?? string.Empty;

    /// <summary>
    /// Layout can run before the strip is rendered, because AttachmentsWidth counts the message's
    /// attachments and not what the strip currently shows.
    /// </summary>
    protected virtual void SetProperties()
    {
        Layout();
        RenderAttachments();
        DisplayDate();
    }

    protected virtual void RenderAttachments()
    {
        if (attachmentsRenderer is null)
        {
            return;
        }

        // Asks for the message at the moment of the tap, so the one kept delegate also serves an
        // entry that was given another message.
        attachmentClicked ??= () => AttachmentClicked(GetMessage());
        attachmentsRenderer.AttachmentClicked -= attachmentClicked;
        attachmentsRenderer.AttachmentClicked += attachmentClicked;
        attachmentsRenderer.Render(message!.Attachments);
    }

    protected virtual void DisplayDate() => EntryParts.ShowDate(dateLabel, message?.CreatedAt, ref dateTemplateText);

    protected virtual void DisplayTranslatedIndicator()
    {
        if (translateButton is null)
        {
            return;
        }

        // Without a translated body there is nothing to switch to, so the switch disappears
        // instead of standing there without effect.
        if (!message!.HasTranslatedMessageBody())
        {
            translateButton.SceneObject.SetActive(false);
            return;
        }

        translateButton.SceneObject.SetActive(true);
        translateButton.IsOn = UseAutoTranslatedField;
    }

    /// <summary>
    /// Has to match the condition in DisplayTranslatedIndicator: FitBubble reserves height by this,
    /// and a hidden switch must not take any.
    /// </summary>
    private bool ShowsToggle => translateButton is not null && message!.HasTranslatedMessageBody();

    /// <summary>The gap between the bubble and the reward strip beside it.</summary>
    public const float AttachmentsGap = 10f;

    /// <summary>The width the reward strip and its gap take beside the bubble, which the bubble leaves free; 0 without rewards.</summary>
    public float AttachmentsWidth =>
        attachmentsRenderer is not null && message?.Attachments is { Count: > 0 } ? (attachmentsRenderer.GetComponent<UIElement>()?.Size.X ?? 0f) + AttachmentsGap : 0f;

    private void LayoutLabel()
    {
        if (messageLabel is null)
        {
            return;
        }

        var element = messageLabel.Element!;
        // A render width of 300 with a strip of 90 leaves 200 for the text after the gap of 10. A
        // strip wider than the row would give a negative width, hence the floor of 0.
        var width = Math.Max(0f, renderWidth - AttachmentsWidth);
        // The width has to be in place before the text is measured, since wrapping depends on it.
        // The old height is kept only until the last line of this method replaces it.
        element.Size = new Vector2(width, element.Size.Y);
        var text = ShownText();
        if (messageLabel.text != text)
        {
            messageLabel.text = text;
        }

        DisplayTranslatedIndicator();
        element.Size = new Vector2(width, EntryParts.WrappedHeight(messageLabel));
    }

    private void FitBubble()
    {
        var own = GetComponent<UIElement>();
        if (own is null || messageLabel is null)
        {
            return;
        }

        var labelSize = messageLabel.Element!.Size;
        // For example, a date of 20, a text of 60, the margin of 40 and a switch of 30 give 150.
        // Parts that are missing count as 0.
        var height = (dateLabel?.Element?.Size.Y ?? 0f) + labelSize.Y + verticalMarginValue + (ShowsToggle ? translateButton!.GetComponent<UIElement>()?.Size.Y ?? 0f : 0f);
        own.SetSizeAndDoLayout(new Vector2(labelSize.X + (renderWidth * horizontalMarginFactor), height));

        // Top to bottom: the date, the text, the switch.
        var top = (height / 2f) - (verticalMarginValue / 4f);
        // Positions count from the bubble's centre with y upwards, and each part is placed by its
        // own centre, hence the halves. At a height of 150 and a margin of 40, top is 65; a date
        // of 20 then sits at 55, a text of 60 at 15 and a switch of 30 at -30.
        var dateHeight = dateLabel?.Element?.Size.Y ?? 0f;
        if (dateLabel is not null)
        {
            Place(dateLabel.Transform, 0f, top - (dateHeight / 2f));
        }

        Place(messageLabel.Transform, 0f, top - dateHeight - (labelSize.Y / 2f));
        if (ShowsToggle)
        {
            var toggleHeight = translateButton!.GetComponent<UIElement>()?.Size.Y ?? 0f;
            Place(translateButton.Transform, 0f, top - dateHeight - labelSize.Y - (toggleHeight / 2f));
        }

        // The reward strip stands beside the bubble, level with its top: a tap on it claims, one on the bubble opens
        // the links, and neither covers the other or the text.
        if (attachmentsRenderer?.GetComponent<UIElement>() is { } strip)
        {
            Place(attachmentsRenderer.Transform, (own.Size.X / 2f) + AttachmentsGap + (strip.Size.X / 2f), (height / 2f) - (strip.Size.Y / 2f));
        }
    }

    /// <summary>
    /// Moves a part in the plane only; its depth stays as it was.
    /// </summary>
    private static void Place(Transform transform, float x, float y)
    {
        var p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(x, y, p.Z);
    }

    private void OnTranslateToggled(Toggle toggle) => Toggled(toggle);
}
