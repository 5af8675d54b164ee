using Polliva.UI.Views;

namespace Polliva.Rewards.Celebrations;

/// <summary>The celebration stand-in's message box: a title, the rewards and one button.</summary>
public class CelebrationMessageView : MessageBoxView
{
}
