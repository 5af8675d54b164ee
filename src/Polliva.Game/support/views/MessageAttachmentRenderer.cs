/*
 * Shows whether the attachments of a support message can still be claimed. Render starts from
 * hidden graphics and a disabled collider, then turns on what the list calls for. The collider's
 * state doubles as the answer of CanBeTapped, so no separate flag has to be kept in step.
 */
using Polliva.Engine;
using Polliva.UI.Controls;

namespace Polliva.Support.Views;

/// <summary>The reward strip of one support message: a gift while something is to claim, a check mark once claimed.</summary>
public class MessageAttachmentRenderer : Component
{
    public SceneObject? checkmark;
    public SceneObject? gift;
    public UIButton? button;

    [NonSerialized] private List<Attachment> attachments = [];
    [NonSerialized] private Action<UIButton>? clicked;

    public event Action AttachmentClicked = static () => { };

    public IReadOnlyList<Attachment> Attachments => attachments;

    public bool CanBeTapped => GetComponent<BoxCollider>() is { Enabled: true };

    public virtual void Render(List<Attachment> attachments)
    {
        this.attachments = attachments ?? throw new ArgumentNullException(nameof(attachments));
        HideGraphics();
        SetTappable(false);
        if (attachments.Count == 0)
        {
            return;
        }

        gift?.SetActive(true);
        // One claimed attachment is enough to end the offer: with two of which one is claimed,
        // gift and check mark show together and the collider stays off.
        if (attachments.TrueForAll(a => !a.Claimed))
        {
            button ??= GetComponent<UIButton>();
            clicked ??= _ => AttachmentClicked();
            EntryParts.Listen(button, clicked);
            SetTappable(true);
        }
        else
        {
            checkmark?.SetActive(true);
        }
    }

    public virtual void HideGraphics()
    {
        gift?.SetActive(false);
        checkmark?.SetActive(false);
    }

    public void MarkAsClaimed()
    {
        // Without attachments the strip is empty, and a check mark must not appear alone.
        if (attachments.Count > 0)
        {
            checkmark?.SetActive(true);
        }
    }

    private void SetTappable(bool tappable)
    {
        if (GetComponent<BoxCollider>() is { } collider)
        {
            collider.Enabled = tappable;
        }
    }
}
