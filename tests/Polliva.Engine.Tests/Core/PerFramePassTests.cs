namespace Polliva.Engine.Tests.Core;

/// <summary>The per-frame passes skip what is switched off without changing who is called, in which order, in which frame.</summary>
public sealed class PerFramePassTests
{
    private readonly EngineHost _host;

    public PerFramePassTests()
    {
        _host = EngineHost.CreateHeadless();
        LifecycleRecorder.Log.Clear();
    }

    private static List<string> Take()
    {
        var lines = LifecycleRecorder.Log.ToList();
        LifecycleRecorder.Log.Clear();
        return lines;
    }

    [Theory]
    // Switched on again by an earlier component: the pass reaches it this frame when it comes later, not when it came before.
    [InlineData("enable", new[] { "a:Update", "early:OnEnable", "late:OnEnable", "late:Update", "early:LateUpdate", "a:LateUpdate", "late:LateUpdate", "|", "early:Update", "a:Update", "late:Update", "early:LateUpdate", "a:LateUpdate", "late:LateUpdate" })]
    // A hidden object shown mid-pass wakes at once and starts with the next frame.
    [InlineData("show-hidden", new[] { "early:Update", "a:Update", "hidden7:Awake", "hidden7:OnEnable", "late:Update", "early:LateUpdate", "a:LateUpdate", "late:LateUpdate", "|", "hidden7:Start", "early:Update", "a:Update", "hidden7:Update", "late:Update", "early:LateUpdate", "a:LateUpdate", "hidden7:LateUpdate", "late:LateUpdate" })]
    // Switched off and on again within the pass: still called this frame, as it comes later.
    [InlineData("toggle-late", new[] { "a:Update", "late:OnDisable", "late:OnEnable", "late:Update", "a:LateUpdate", "late:LateUpdate", "|", "a:Update", "late:Update", "a:LateUpdate", "late:LateUpdate" })]
    public void Components_switched_during_a_pass_are_called_as_a_walk_over_every_component_would_call_them(string action, string[] expected)
    {
        var early = new SceneObject("early").AddComponent<LifecycleRecorder>();
        var a = new SceneObject("a").AddComponent<LifecycleRecorder>();
        var hiddenRoot = new SceneObject("hidden");
        hiddenRoot.SetActive(false);
        var hidden = new List<SceneObject>();
        for (var i = 0; i < 50; i++)
        {
            var child = new SceneObject("hidden" + i);
            child.SetActive(false);
            child.Transform.SetParent(hiddenRoot.Transform);
            child.AddComponent<LifecycleRecorder>();
            hidden.Add(child);
        }

        hiddenRoot.SetActive(true);
        var late = new SceneObject("late").AddComponent<LifecycleRecorder>();
        _host.Step(0.1f);
        if (action == "enable")
        {
            early.Enabled = false;
            late.Enabled = false;
        }
        else if (action == "toggle-late")
        {
            early.Enabled = false;
            late.Enabled = false;
            late.Enabled = true;
        }

        Take();
        var done = false;
        a.OnUpdate = _ =>
        {
            if (done)
            {
                return;
            }

            done = true;
            switch (action)
            {
                case "enable":
                    early.Enabled = true;
                    late.Enabled = true;
                    break;
                case "show-hidden":
                    hidden[7].SetActive(true);
                    break;
                case "toggle-late":
                    late.Enabled = false;
                    late.Enabled = true;
                    break;
            }
        };

        _host.Step(0.1f);
        var lines = Take();
        lines.Add("|");
        _host.Step(0.1f);
        lines.AddRange(Take());
        Assert.Equal(expected, lines);
    }
}
