/*
 * Queues a celebration on the map when the unlocked level is the one the VIP configuration names.
 * TryShowPopup compares the two numbers, and ShowPopup plays the celebration and then reports the
 * unlocked feature. HumanNumber is static so that VipReminderPopup can share the conversion from
 * dot index to level number.
 */
using System.Collections;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Polliva.Game.Board;
using Polliva.Game.Play.Session;
using Polliva.Map.Popups;
using Polliva.Map.Vip;
using Polliva.Progression.Levels;
using Polliva.Rewards.Celebrations;
using Polliva.UI.Core;

namespace Polliva.Rewards.Vip;

/// <summary>Announces the VIP programme when its configured level is unlocked.</summary>
public class VipUnlockedPopup(IConfigGetter<VipProgramConfig> vipProgramConfigGetter, LevelDatabaseCollection? levelDatabaseCollection) : MapPopupManager.IMapPopup
{
    private readonly IConfigGetter<VipProgramConfig> vipProgramConfigGetter = vipProgramConfigGetter ?? throw new ArgumentNullException(nameof(vipProgramConfigGetter));

    /// <summary>The human number of a "Main" dot index; -1 without the database or for a gate.</summary>
    public static int HumanNumber(LevelDatabaseCollection? levels, int unlockedLevelIndex) =>
        (levels ?? (ManagerRepository.Has<LevelDatabaseCollection>() ? ManagerRepository.Get<LevelDatabaseCollection>() : null))?.GetLevelDatabase<LevelDatabase>(MapIdentifier.Main)?.GetHumanNumber(unlockedLevelIndex) ?? -1;

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        var required = vipProgramConfigGetter.Get()?.LevelRequiredForVip ?? 0;
        // A missing configuration counts as 0, which turns the popup off. The match is exact: with
        // 25 required, unlocking 25 announces the programme and 26 does not.
        if (required > 0 && HumanNumber(levelDatabaseCollection, unlockedLevelIndex) == required)
        {
            popupFlow.AddPopup(ShowPopup());
        }
    }

    private static IEnumerator ShowPopup()
    {
        yield return ManagerRepository.Get<CelebrationManager>().ShowCelebrationViewCr(RewardType.VipProgramUnlocked, false);
        GameEventManager.Instance?.Emit(GameEventType.FeatureUnlocked);
        yield return null;
        // Keeps the popup's routine alive while input is disabled, so it does not end before the
        // player can act again. The frame yielded above lets reactions to the event begin first.
        while (UICamera.InputDisabled)
        {
            yield return null;
        }
    }
}
