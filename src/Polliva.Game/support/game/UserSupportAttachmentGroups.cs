/*
 * Pairs each display group's number with its name: 1 goes with "Main" and 0, an int's default,
 * with "Other".
 */
using Fibers;
using CorvaneModules.Inventory;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Support.Game;

/// <summary>The display groups of the kinds.</summary>
public static class UserSupportAttachmentGroups
{
    public const int MainGroup = 1;
    public const int OtherGroup = 0;
    public const string MAIN_GROUP_NAME = "Main";
    public const string OTHER_GROUP_NAME = "Other";
}
