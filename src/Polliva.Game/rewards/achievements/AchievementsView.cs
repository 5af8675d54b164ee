/*
 * Lists the missions as rows built from a template and handles the claim of a finished one. Each
 * appearance calls UpdateTable, which throws the old rows away, asks Order for the sequence and
 * hands each new row its mission, reward type and claim callback. A claim runs ClaimReward on the
 * fiber pool: it blocks input, lets Pay record and pay the reward, syncs the user settings, waits
 * and marks the row. Progress and claims live in AchievementsManager; the view keeps just the
 * rows.
 */
using System.Collections;
using CorvaneModules.Foundation;
using Corvane;
using Polliva.Engine;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.Progression.Inventory.Overlay;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Rewards.Achievements;

/// <summary>The missions with their progress: claimable first, then in progress by how far along, then claimed.</summary>
public class AchievementsView : UIView
{
    public const string RowTemplatePath = "UI/Views/AchievementItem";
    public const float RowHeight = 110f;

    public SceneObject? itemList;

    [NonSerialized] public List<AchievementItem> rows = [];

    private static AchievementsManager Manager => ManagerRepository.Get<AchievementsManager>();

    /// <summary>The list's order: complete and unclaimed, then incomplete by progress (highest first), then claimed.</summary>
    public static List<MissionDefinition> Order(AchievementsManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var all = Enumerable.Range(0, manager.TotalNumberOfMissions()).Select(manager.GetMissionDefinition).ToList();
        var claimable = all.Where(mission => manager.IsMissionCompleted(mission) && !manager.IsMissionClaimed(mission));
        // OrderByDescending is a stable sort, so missions with equal progress keep their
        // definition order: progress 0.2, 0.8, 0.2 lists the second, the first, then the third.
        var open = all.Where(mission => !manager.IsMissionCompleted(mission)).OrderByDescending(manager.GetMissionProgress);
        var claimed = all.Where(mission => manager.IsMissionCompleted(mission) && manager.IsMissionClaimed(mission));
        return [.. claimable, .. open, .. claimed];
    }

    /// <summary>Records the claim and pays it; coins to the inventory, tickets to the tournaments.</summary>
    public static void Pay(AchievementsManager manager, MissionDefinition mission)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(mission);
        var amount = manager.GetReward(mission.id);
        // The claim is recorded before the reward is handed out; ClaimReward asks IsMissionClaimed
        // and so refuses to pay the same mission again.
        manager.ClaimMission(mission);
        switch (manager.GetMissionRewardType(mission.id))
        {
            case AchievementRewardType.Coin:
                (InventoryManager.Instance ?? throw new InvalidOperationException("There is no inventory manager.")).AddCoins(amount, "Achievements|" + mission.id);
                break;
            case AchievementRewardType.TicketBronze:
                ManagerRepository.Get<Polliva.Events.TournamentManager>().AddTicketsToUser(TournamentRank.Bronze, amount);
                break;
            case AchievementRewardType.TicketSilver:
                ManagerRepository.Get<Polliva.Events.TournamentManager>().AddTicketsToUser(TournamentRank.Silver, amount);
                break;
            case AchievementRewardType.TicketGold:
                ManagerRepository.Get<Polliva.Events.TournamentManager>().AddTicketsToUser(TournamentRank.Gold, amount);
                break;
        }
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        UpdateTable();
    }

    public void ButtonExitClicked() => Close(0);

    public void UpdateTable()
    {
        // The old rows go before the itemList check, so a view without a list ends up with no
        // rows.
        foreach (var row in rows)
        {
            SceneObject.Destroy(row.SceneObject);
        }

        rows.Clear();
        if (itemList is null)
        {
            return;
        }

        var manager = Manager;
        var y = 0f;
        foreach (var mission in Order(manager))
        {
            var row = SceneObject.Instantiate(Resources.LoadTemplate(RowTemplatePath), itemList.Transform);
            row.SetActive(true);
            SetLayer(row, SceneObject.Layer);
            row.Transform.LocalPosition = new System.Numerics.Vector3(0f, y, 0f);
            // Rows hang downwards from the list's origin: the first at 0, the second at -110, the
            // third at -220.
            y -= RowHeight;
            var item = row.GetComponent<AchievementItem>() ?? throw new InvalidOperationException("The achievement row template carries no AchievementItem.");
            item.mission = mission;
            item.rewardType = manager.GetMissionRewardType(mission.id);
            item.OnClaimClick = ClaimClicked;
            item.AppearInPanel(manager);
            rows.Add(item);
        }
    }

    private static void SetLayer(SceneObject sceneObject, int layer)
    {
        sceneObject.Layer = layer;
        foreach (var child in sceneObject.Transform)
        {
            SetLayer(child.SceneObject, layer);
        }
    }

    public void ClaimClicked(AchievementItem item) => FiberCtrl.Pool.Run(ClaimReward(item), true);

    private static IEnumerator ClaimReward(AchievementItem item)
    {
        // Tested when the routine starts, so a further tap on a claimed row ends here without
        // paying.
        if (item.mission is null || Manager.IsMissionClaimed(item.mission))
        {
            yield break;
        }

        UICamera.DisableInput();
        // Registered right after input is disabled, so that input comes back even when the fiber
        // ends before its last line.
        yield return new global::Fibers.Fiber.OnExit(UICamera.EnableInput);
        Pay(Manager, item.mission);
        ManagerRepository.Get<IUserSettings>().SyncUserSettings();
        yield return FiberHelper.Wait(0.6f);
        // The row gets its mark but keeps its place; the list is sorted again at the next
        // UpdateTable.
        item.ShowCheckMark();
    }
}
