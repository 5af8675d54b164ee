namespace Polliva.UI.Text;

/// <summary>The label type a multi-label creates, so it can tell its own labels from others.</summary>
public class UISingleLabel : UILabel
{
}
