namespace Polliva.Progression.Gates.Views;

/// <summary>The main map as a gate's unlock sees it: it stays open while the dialogs close, then shows the gate open.</summary>
public interface IGateUnlockMap
{
    void UpdateAll();
}
