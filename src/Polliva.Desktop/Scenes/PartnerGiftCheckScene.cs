using System.Collections;
using Corvane.XperiaGamesClub;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Map.Popups;
using Polliva.Rewards.Misc;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the partner device's gift (--scene partner-gift): over the booted title, on a partner's device
/// that has not had it, the gift's popup pays a power bee and extra moves, marks the gift given and shows its view;
/// asked again, it adds nothing.
/// </summary>
[CheckScene(SceneName, "the partner device's gift: a power bee and extra moves paid and marked given, its view shown; asked again it adds nothing")]
public sealed class PartnerGiftCheckScene : RewardViewCheckScene
{
    public const string SceneName = "partner-gift";

    private readonly Fiber popup = new();
    private int powerBeesBefore;
    private int extraMovesBefore;

    private static int Amount(string item) => ManagerRepository.Get<IInventoryService>().GetAmount(item);

    private static XperiaGiftPopupManager Gift() => new(new XperiaGamesClubManager(() => "Sony"),
        new XperiaGiftPopupManagerProvider(ManagerRepository.Get<Polliva.Game.Play.BoostManager>(), Views!), new MapPopupManager());

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the gift is paid and shown")
            .WaitUntil("the gift view", () => Phase == "shown" && Shown<XperiaGiftView>() is { IsClosing: false } && !Views!.AnyViewsAnimating, 40f)
            .Check("a power bee", () => Amount("PowerBee") - powerBeesBefore, 1)
            .Check("extra moves", () => Amount("ExtraMoves") - extraMovesBefore, 1)
            .Check("marked given", () => XperiaGiftPopupManager.PersistedXperiaUserRewarded);
        steps.Add("asked again it adds nothing")
            .Check("no flow", () =>
            {
                var flow = new MapPopupManager.PopupFlow();
                Gift().TryShowPopup(0, flow);
                return !flow.AnythingToShow;
            })
            .Check("the view stays", () => Shown<XperiaGiftView>() is { IsClosing: false });
    }

    protected override IEnumerator Play()
    {
        CorvanePlayerPrefs.DeleteKey(XperiaGiftPopupManager.PreferenceKey);
        powerBeesBefore = Amount("PowerBee");
        extraMovesBefore = Amount("ExtraMoves");
        var flow = new MapPopupManager.PopupFlow();
        Gift().TryShowPopup(0, flow);
        popup.Start(flow.Popups[0]);
        Phase = "shown";
        yield break;
    }
}
