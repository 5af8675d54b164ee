using System.Globalization;
using System.Numerics;
using Polliva.Engine;
using Polliva.Foundation.Runtime;
using Polliva.UI.Controls;
using Polliva.UI.Text;

namespace Polliva.Support.Views;

/// <summary>One entry of the conversation list.</summary>
public interface IConversationEntry
{
    event Action<IConversationEntry> Selected;

    void Render(Message message, float renderWidth);

    Message GetMessage();
}

/// <summary>An entry that shows one file or picture of a message.</summary>
public interface IFileAttachmentEntry
{
    FileAttachment? FileAttachment { get; set; }
}

/// <summary>The entries' shared steps: the relative date, a label's wrapped height, a click on the entry's own button.</summary>
internal static class EntryParts
{
    /// <param name="templateText">The label's text as the template made it, shown when there is no relative text.</param>
    public static void ShowDate(UILabel? label, string? createdAt, ref string? templateText)
    {
        if (label is null)
        {
            return;
        }

        templateText ??= label.text;
        // The backend's times are UTC; parsed so, they come out local, as the relative text counts. Older than a month
        // has no relative text: the label keeps its template's.
        var shown = DateTime.TryParse(createdAt, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var created) && PrettyDate.GetPrettyDate(created) is { } pretty
            ? pretty
            : templateText;
        if (label.text != shown)
        {
            label.text = shown;
        }
    }

    /// <summary>The height the label's text takes wrapped at its width; a label without a font keeps its own.</summary>
    public static float WrappedHeight(UILabel label)
    {
        if (label.font is not { } font || string.IsNullOrEmpty(label.text))
        {
            return label.Element?.Size.Y ?? 0f;
        }

        var size = label.textHeight;
        var wrapped = font.WordWrapText(label.text, label.Element?.Size.X ?? 0f, size);
        return font.Print(wrapped, size, label.MakeOptions(), null).Y;
    }

    public static void Listen(UIButton? button, Action<UIButton> handler)
    {
        if (button is null)
        {
            return;
        }

        button.Clicked -= handler;
        button.Clicked += handler;
    }

    public static void PlaceAtSide(Transform transform, float width, float renderWidth, bool right)
    {
        var p = transform.LocalPosition;
        var x = right ? (renderWidth / 2f) - (width / 2f) + 25f : (width / 2f) - (renderWidth / 2f) + 25f;
        transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
