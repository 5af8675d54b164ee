using Corvane.XperiaGamesClub;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.UI.Views;

namespace Polliva.Rewards.Misc;

/// <summary>The partner gift in this game: a power bee and extra moves, shown in the gift view.</summary>
public class XperiaGiftPopupManagerProvider(BoostManager boostManager, UIViewManager uiViewManager) : XperiaGiftPopupManager.IDataProvider
{
    private readonly BoostManager boostManager = boostManager ?? throw new ArgumentNullException(nameof(boostManager));
    private readonly UIViewManager uiViewManager = uiViewManager ?? throw new ArgumentNullException(nameof(uiViewManager));

    public UIViewManager.UIViewState ShowGiftView() => uiViewManager.ShowView<XperiaGiftView>();

    public void GiveRewards()
    {
        boostManager.AddBooster(StartBoosterType.PowerBee, 1);
        boostManager.AddBooster(StartBoosterType.ExtraMoves, 1);
    }
}
