/*
 * Builds one button per link and reports the chosen link through OnUrlClicked, then closes itself.
 * The buttons go into the list panel, or straight under this view when there is none.
 */
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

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
        itemList?.BeginAdding();
        foreach (var model in urls)
        {
            // Without a prefab name, or when the instance carries no UrlButton, this link is
            // skipped and the others are still shown.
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

            button.OnClicked += () =>
            {
                // Raised before closing, so the link's handler has run by the time the view starts
                // to close.
                OnUrlClicked(model);
                Close(null);
            };
            buttons.Add(button);
        }

        itemList?.EndAdding();
    }

    public void CloseClicked(object? e) => Close(e);
}
