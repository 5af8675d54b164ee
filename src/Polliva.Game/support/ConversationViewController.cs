namespace Polliva.Support;

/// <summary>The controller of the user-support conversation view; the support module owns it.</summary>
public class ConversationViewController
{
}
