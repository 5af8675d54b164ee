using Polliva.Engine;
using Polliva.UI.Text;

namespace Polliva.Map.Avatars;

/// <summary>The badge beside a full dot that counts the avatars not drawn there ("+4").</summary>
public class ExtraAvatar : Component
{
    public UILabel? playerCount;
}
