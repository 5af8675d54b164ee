using System.Globalization;
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Text;

namespace Polliva.Commerce.Shop;

/// <summary>The play face of the coin shop's video button: its coin number and where the video's coins start.</summary>
public class WatchAdShopViewItem : Component
{
    public UILabel? amount;
    public SceneObject? coinSpawnPos;

    public void Initialize(int coins)
    {
        if (amount is not null)
        {
            amount.text = coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    public Vector3 GetCoinSpawnPos() => (coinSpawnPos ?? SceneObject).Transform.Position;
}
