using Polliva.UI.Views;

namespace Polliva.Game.Play.View;

/// <summary>An empty view the game view opens at load; its layer is the board's background layer.</summary>
public class GameShadowView : UIView
{
}
