using Corvane;
using CorvaneModules.CorvaneLogging;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;
using Fibers;

namespace Polliva.Support.Game;

/// <summary>The log category of the game's side of the help desk.</summary>
internal sealed class SupportGameLog : ILogCategory
{
    public static readonly SupportGameLog Instance = new();

    public string CategoryName => "UserSupport";
}
