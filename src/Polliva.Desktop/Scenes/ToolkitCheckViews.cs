using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>The toolkit check's main view: a scrolling list, a virtual list, a grid, a picker and a row of buttons.</summary>
public sealed class ToolkitHomeView : UIView
{
    public UIListPanel? list;
    public UIVirtualListPanel? virtualList;
    public UIGridPanel? grid;
    public UIPickerPanel? picker;
    public UILabel? status;
    public int holdCount;
    public int pressCount;

    /// <summary>Button handlers the template's buttons reach by message.</summary>
    public void OnHoldFired(UIEvent e) => holdCount++;

    public void OnPressFired(UIEvent e) => pressCount++;
}

/// <summary>A form of two validated fields over the desktop keyboard.</summary>
public sealed class ToolkitFormView : UIView
{
    public InputFieldsForm? form;
    public UILabel? error;

    public void SubmitClicked(UIEvent e)
    {
        if (form == null)
        {
            return;
        }

        if (form.IsInputValid())
        {
            Close("valid");
        }
        else if (error != null)
        {
            error.text = form.GetErrorMessage();
        }
    }
}

/// <summary>A row of the virtual list: shows the index it was filled with.</summary>
public sealed class ToolkitRowFiller : IVirtualListDataProvider
{
    public int Fills { get; private set; }

    public void FillCellWithData(int index, SceneObject cell)
    {
        Fills++;
        // A recycled cell may still be inactive when it is filled.
        var label = cell.GetComponentInChildren<UILabel>(includeInactive: true);
        if (label != null)
        {
            label.text = "Row " + (index + 1);
        }
    }
}

/// <summary>Links an animated button of the check's templates to the title label below it when the copy wakes.</summary>
public sealed class ToolkitButtonTitle : Component
{
    protected override void Awake()
    {
        var button = GetComponent<AnimatedButton>();
        if (button != null && button.title == null)
        {
            button.title = SceneObject.GetComponentInChildren<UILabel>(includeInactive: true);
        }
    }
}
