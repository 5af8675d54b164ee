/*
 * Opens a support conversation with a backup offered in its last message and checks the dialogue
 * that the backup's card brings up. The script boots the game, opens the conversation with fixed
 * messages and summaries, and then sets Phase to "open". The first step holds its tap until then;
 * the later steps close the dialogue and tap the same card again. The expected numbers in the
 * checks come from FixedSummaries, so the two must be changed together.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Map.Screen;
using Polliva.Support;
using Polliva.Support.Views;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the help desk's backup dialogue (--scene support-backup-dialogue): the conversation opens on a
/// support message offering a saved game; tapping its card shows the player's progress beside the backup's.
/// </summary>
[CheckScene(SceneName, "the help desk's backup dialogue: the player's progress and coins beside the offered backup's, its date, and the apply button")]
public sealed class SupportBackupDialogueCheckScene : CheckScene
{
    public const string SceneName = "support-backup-dialogue";

    private readonly Fiber script = new();

    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    /// <summary>
    /// Searches the views for the dialogue; null means it is closed, which the closing step waits
    /// for.
    /// </summary>
    private static BackupDialogueView? Dialogue => Views?.FindView<BackupDialogueView>();

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("tapping the backup's card opens the dialogue", OpenDialogue)
            .WaitUntil("the dialogue", () => Dialogue is not null, 10f)
            .Check("the current progress", () => Dialogue!.currentUserSettingsRenderer!.levelsValue!.text == "12" && Dialogue.currentUserSettingsRenderer.coinsValue!.text == "480")
            .Check("the backup's progress", () => Dialogue!.backedUpUserSettingsRenderer!.levelsValue!.text == "57" && Dialogue.backedUpUserSettingsRenderer.coinsValue!.text == "2150")
            .Check("the titles", () => Dialogue!.currentUserSettingsRenderer!.title!.text == "Current" && Dialogue.backedUpUserSettingsRenderer!.title!.text == "Cloud")
            .Check("the date", () => Dialogue!.backupDateLabel!.text == "Backed up: Tuesday, 01 December 2026");
        // Closing without applying must leave the backup unanswered, which shows in the card's
        // pending part still being active.
        steps.Add("closing the dialogue keeps the backup offered", () => Dialogue!.DismissClicked(null))
            .WaitUntil("the dialogue closed", () => Dialogue is null, 5f)
            .Check("the card still pending", () => Card()?.pendingPivot?.SceneObject.ActiveSelf == true);
        steps.Add("the card opens the dialogue again", TapCard)
            .WaitUntil("the dialogue again", () => Dialogue is not null, 5f);
    }

    /// <summary>
    /// The step may begin while the game is still booting, when there is no card to tap, so the tap
    /// waits for the script's phase.
    /// </summary>
    private IEnumerator OpenDialogue()
    {
        while (Phase != "open")
        {
            yield return null;
        }

        TapCard();
    }

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    /// <summary>
    /// Entries without a backup renderer drop out and the last remaining one is taken; null when
    /// the conversation is not open or offers no backup.
    /// </summary>
    private static BackupMessageRenderer? Card() =>
        Views?.FindView<ConversationView>()?.Entries.Select(e => e.GetComponent<BackupMessageRenderer>()).OfType<BackupMessageRenderer>().LastOrDefault();

    /// <summary>
    /// Fires the button's event directly, without pointer input, and needs a card to be present.
    /// </summary>
    private static void TapCard() => Card()!.button!.FireEvent();

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.PastTitle(2f, 1.5f);
        // Only the second message carries a backup, and its state is pending. The dialogue's date
        // label is checked against LastModifiedAsString, written out with the weekday and without
        // the time of day.
        SupportCheckParts.Open(
        [
            new() { Id = "1", Sender = MessageSender.USER, Body = "I lost my progress on my old phone." },
            new() { Id = "2", Sender = MessageSender.SUPPORT, Body = "We found a saved game of yours.", Backup = new() { State = Backup.PENDING, LastModifiedAsString = "2026-12-01 10:00:00", Data = "{\"level\":57}" } },
        ], new FixedSummaries());
        // Gives the conversation a second to build its entries before the first step looks for the
        // card.
        yield return FiberHelper.Wait(1f);
        Phase = "open";
    }

    /// <summary>The player's progress and the backup's, fixed for the scene.</summary>
    private sealed class FixedSummaries : IUserSupportBackupDetailsProvider
    {
        public BackupSummary GetCurrentUserSettingsDetails() => new() { MaxReachedLevel = 12, Coins = 480 };

        /// <summary>
        /// Ignores the data it is given: the 57 comes from here, not from the level in the
        /// message's JSON, so changing only the message would not change the dialogue.
        /// </summary>
        public BackupSummary GetNewBackupSummary(string? data) => new() { MaxReachedLevel = 57, Coins = 2150 };
    }
}
