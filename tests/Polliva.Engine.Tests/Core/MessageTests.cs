namespace Polliva.Engine.Tests.Core;

public sealed class MessageTests
{
    public MessageTests()
    {
        EngineHost.CreateHeadless();
        Received.Clear();
    }

    private static List<string> Received { get; } = [];

    public sealed class Receiver : Component
    {
        public void OnClick() => Received.Add($"{Name}:OnClick");

        public void OnPress(bool pressed) => Received.Add($"{Name}:OnPress({pressed})");

        private void OnDrag(object delta) => Received.Add($"{Name}:OnDrag({delta})");

        public void Fail() => throw new InvalidOperationException("handler failed");
    }

    public sealed class Bystander : Component
    {
    }

    private static SceneObject Tree()
    {
        var root = new SceneObject("root");
        root.AddComponent<Receiver>();
        root.AddComponent<Bystander>();
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        child.AddComponent<Receiver>();
        var off = new SceneObject("off");
        off.Transform.SetParent(root.Transform);
        off.AddComponent<Receiver>();
        off.SetActive(false);
        return root;
    }

    public static TheoryData<bool, string, object?, string[]> Cases => new()
    {
        { false, "OnClick", null, ["root:OnClick"] },
        { true, "OnClick", null, ["root:OnClick", "child:OnClick"] },
        { false, "OnPress", true, ["root:OnPress(True)"] },
        { true, "OnPress", false, ["root:OnPress(False)", "child:OnPress(False)"] },
        // A private handler is found; a value it cannot take falls back to nothing.
        { false, "OnDrag", 3, ["root:OnDrag(3)"] },
        // A value the handler does not take: the parameterless one is not there, so nothing runs.
        { false, "OnPress", "text", [] },
        { true, "Unknown", null, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void SendReachesTheObjectBroadcastTheActiveSubtree(bool broadcast, string method, object? value, string[] expected)
    {
        var root = Tree();
        if (broadcast)
        {
            root.BroadcastMessage(method, value);
        }
        else
        {
            root.SendMessage(method, value);
        }

        Assert.Equal(expected, Received);
    }

    [Fact]
    public void DisabledComponentsStillReceive()
    {
        var root = Tree();
        root.GetComponent<Receiver>()!.Enabled = false;
        root.SendMessage("OnClick");
        Assert.Equal(["root:OnClick"], Received);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MissingReceiverIsAnErrorOnlyWhenRequired(bool broadcast)
    {
        var root = Tree();
        void Send(SendMessageOptions options)
        {
            if (broadcast)
            {
                root.BroadcastMessage("Nobody", null, options);
            }
            else
            {
                root.SendMessage("Nobody", null, options);
            }
        }

        Send(SendMessageOptions.DontRequireReceiver);
        var error = Assert.Throws<MissingMethodException>(() => Send(SendMessageOptions.RequireReceiver));
        Assert.Contains("Nobody", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void FailingHandlerIsReportedAndOthersStillRun()
    {
        var reported = new List<Exception>();
        EngineHost.UnhandledException = (e, _) => reported.Add(e);
        var root = Tree();
        root.BroadcastMessage("Fail");
        Assert.Equal(2, reported.Count);
        Assert.All(reported, e => Assert.Equal("handler failed", e.Message));
    }
}
