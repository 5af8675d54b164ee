/*
 * Runs as a fiber step that shows the tutorial view, hands it the manager its extension reads for
 * the texts, and waits until the view closes.
 */
using System.Collections;
using Fibers;
using Polliva.UI.Views;

namespace Polliva.Rewards.PiggyBank;

/// <summary>Shows how the piggy works until the player closes it.</summary>
public class PiggyBankTutorialViewController(PiggyBankManager manager, IUIViewManager uiViewManager) : IFiberRunnable
{
    private readonly PiggyBankManager manager = manager ?? throw new ArgumentNullException(nameof(manager));
    private readonly IUIViewManager uiViewManager = uiViewManager ?? throw new ArgumentNullException(nameof(uiViewManager));

    public IEnumerator Run()
    {
        var state = uiViewManager.ShowView<PiggyBankTutorialView>();
        state.View.Initialize(manager);
        yield return state.WaitForClose();
    }

    /// <summary>
    /// Nothing to undo here, as Run adds no event handler and starts no fiber of its own.
    /// </summary>
    public void OnExit()
    {
    }
}
