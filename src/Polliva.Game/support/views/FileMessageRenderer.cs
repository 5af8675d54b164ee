using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Sprites;

namespace Polliva.Support.Views;

/// <summary>A PDF or video support sent: its type's icon; a tap opens it.</summary>
public class FileMessageRenderer : Component, IConversationEntry, IFileAttachmentEntry
{
    public UITextureQuad? iconRenderer;
    public UIButton? button;

    [NonSerialized] private Action<UIButton>? clicked;
    [NonSerialized] private string? iconPath;
    [NonSerialized] private Texture2D? icon;

    public event Action<IConversationEntry> Selected = static _ => { };

    public FileAttachment? FileAttachment { get; set; }

    /// <summary>The type's icon this entry loaded, or none while it shows the template's.</summary>
    public Texture2D? Icon => icon;

    public void Render(Message message, float renderWidth)
    {
        clicked ??= _ => Selected(this);
        EntryParts.Listen(button, clicked);
        if (FileAttachment is null || iconRenderer is null)
        {
            return;
        }

        var path = FileAttachment.GetIconPathForMimeType(FileAttachment.Type);
        // A type without an icon keeps the template's. A reused entry keeps the icon it decoded: decoding it at every
        // draw was a good part of a long conversation's, and left a texture behind each time.
        if (path.Length > 0 && path != iconPath && Resources.Exists(path + ".png"))
        {
            icon?.Destroy();
            icon = Texture2D.FromResource(path + ".png");
            iconPath = path;
            iconRenderer.SetTexture(icon);
            iconRenderer.KeepAspect = true;
        }
    }

    protected override void OnDestroy()
    {
        icon?.Destroy();
        icon = null;
        base.OnDestroy();
    }

    /// <exception cref="NotSupportedException">Always: a file entry has no message of its own.</exception>
    public Message GetMessage() => throw new NotSupportedException("A file entry has no message of its own.");
}
