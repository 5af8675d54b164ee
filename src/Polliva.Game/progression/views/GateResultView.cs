/*
 * Shows how many keys of the current gate are held, as a count out of GateManager.KeysToComplete,
 * and closes with 0 on OK.
 */
using Polliva.Game.Play;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Progression.Views;

/// <summary>Stand-in for the gate result view: the keys of the current gate and an OK.</summary>
public class GateResultView : UIView
{
    public UILabel? keysLabel;

    [NonSerialized] public GameFlow.LevelFlowParameters? data;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        data = parameters is { Length: > 0 } ? parameters[0] as GameFlow.LevelFlowParameters : null;
        // Without a registered GateManager the label keeps the text it was built with, and the
        // view still loads.
        if (keysLabel is not null && CorvaneModules.Foundation.ManagerRepository.Has<GateManager>())
        {
            var gates = CorvaneModules.Foundation.ManagerRepository.Get<GateManager>();
            keysLabel.text = L.Format("{0} of {1} keys", gates.CurrentGateKeys, GateManager.KeysToComplete);
        }
    }

    public void OkClicked() => Close(0);
}
