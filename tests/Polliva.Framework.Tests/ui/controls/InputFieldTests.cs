/*
 * Drives input fields from simulated text, keys and clicks to what the field, form and keyboard
 * then report. Field builds a single field with its checks, and Form joins a name and an e-mail
 * field to a form with a keyboard handler. Simulated input is queued first and takes effect when
 * the engine runs a frame, so assertions on typed text follow a Frame call. The on-screen keyboard
 * is static state shared between tests, hence the reset before and after each one.
 */
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Controls;
using Polliva.UI.Text;

namespace Polliva.Framework.Tests.Ui.Controls;

/// <summary>Fields, their form, validators and the desktop keyboard fed by typed characters.</summary>
[Collection(EngineCollection.Name)]
public sealed class InputFieldTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    /// <summary>
    /// The engine's field initializer runs before this body, so the engine already exists when the
    /// keyboard is reset.
    /// </summary>
    public InputFieldTests() => OnScreenKeyboard.Reset();

    public void Dispose()
    {
        OnScreenKeyboard.Reset();
        engine.Dispose();
    }

    /// <summary>
    /// The label gets its placeholder before the InputField is added, and Label is read while that
    /// text is still in place. Checks are attached in the order given, which puts a sanitizer ahead
    /// of the validator that judges its result. The default limit of -1 means no limit.
    /// </summary>
    private static InputField Field(string id, string placeholder, int limit = -1, params Type[] checks)
    {
        var o = new SceneObject(id);
        var label = o.AddComponent<UILabel>();
        label.text = placeholder;
        var field = o.AddComponent<InputField>();
        field.Id = id;
        field.characterLimit = limit;
        _ = field.Label;
        foreach (var check in checks)
        {
            o.AddComponent(check);
        }

        return field;
    }

    private (InputFieldsForm Form, InputField Name, InputField Email) Form()
    {
        var name = Field("name", "Your name", 10, typeof(InputEmojiSanitizer), typeof(InputDefaultOrEmptyValidator));
        var email = Field("email", "E-mail", -1, typeof(InputEmailValidator));
        var o = new SceneObject("form");
        o.AddComponent<KeyboardHandler>();
        var form = o.AddComponent<InputFieldsForm>();
        form.fields = [name, email];
        // One frame runs with the fields already assigned, before a test touches the form.
        engine.Frame();
        return (form, name, email);
    }

    [Theory]
    [InlineData(10, "fifteen chars!!", "fifteen ch")]
    [InlineData(-1, "fifteen chars!!", "fifteen chars!!")]
    [InlineData(0, "fifteen chars!!", "fifteen chars!!")]
    public void CharacterLimitCutsLongTexts(int limit, string text, string shown)
    {
        var field = Field("f", "placeholder", limit);

        field.Text = text;

        Assert.Equal(shown, field.Text);
    }

    [Theory]
    [InlineData("a@b", false)]
    [InlineData("a.b", false)]
    [InlineData("  me@home.org  ", true)]
    [InlineData(".@", true)]
    public void EmailNeedsAnAtSignAndADot(string text, bool valid)
    {
        var field = Field("email", "E-mail", -1, typeof(InputEmailValidator));
        field.Text = text;

        Assert.Equal(valid, field.GetComponent<InputEmailValidator>()!.IsValid());
    }

    [Theory]
    [InlineData("   ", false)]
    [InlineData("Your name", false)]
    [InlineData("Ann", true)]
    public void DefaultOrEmptyRefusesBlankAndPlaceholder(string text, bool valid)
    {
        var field = Field("name", "Your name", -1, typeof(InputDefaultOrEmptyValidator));
        field.Text = text;

        Assert.Equal(valid, field.GetComponent<InputDefaultOrEmptyValidator>()!.IsValid());
    }

    [Fact]
    public void TappingEmptiesThePlaceholderTypingFillsTheFieldAndEnterSubmits()
    {
        var (form, name, email) = Form();
        var submitted = new List<string>();
        var changes = new List<string>();
        form.Submit += submitted.Add;
        form.InputChanged += changes.Add;

        name.OnSelected(null);
        Assert.Equal(string.Empty, name.Text);
        Input.SimulateText("Ann😀");
        engine.Frame();
        Assert.Equal("Ann😀", name.Text);
        Input.SimulateKeyPress(KeyCode.Return);
        engine.Frame();

        // The emoji is still there on submit: sanitizing happens when the form is validated, not
        // while typing or on Enter.
        Assert.Equal(["Ann😀"], submitted);
        Assert.Equal("Ann😀", changes[^1]);
        Assert.Equal("E-mail", email.Text);
        // The e-mail field still holds its placeholder, which has neither an at sign nor a dot.
        Assert.False(form.IsInputValid());
        email.Text = "ann@home.org";
        Assert.True(form.IsInputValid());
        // Validation has rewritten the field itself, stripping the emoji from the stored text.
        Assert.Equal("Ann", name.Text);
    }

    [Fact]
    public void EscapeCancelsKeepingTheTypedTextAndAnotherTapRestoresThePlaceholder()
    {
        var (form, name, email) = Form();
        name.OnSelected(null);
        // Selecting the second field leaves the first one with nothing typed, so its placeholder
        // comes back.
        email.OnSelected(null);
        Assert.Equal("Your name", name.Text);

        Input.SimulateText("x@y");
        engine.Frame();
        Input.SimulateKeyPress(KeyCode.Escape);
        engine.Frame();

        Assert.Equal(OnScreenKeyboard.Status.Canceled, form.Keyboard!.Keyboard!.KeyboardStatus);
        Assert.Equal("x@y", email.Text);
    }

    [Fact]
    public void AClickOutsideClosesTheKeyboard()
    {
        var (form, name, _) = Form();
        name.OnSelected(null);

        Input.SimulateMouseDown(0, new System.Numerics.Vector2(5, 5));
        engine.Frame();

        Assert.Equal(OnScreenKeyboard.Status.LostFocus, form.Keyboard!.Keyboard!.KeyboardStatus);
        // Releasing the button pairs the press, so the simulated mouse is not left held down.
        Input.SimulateMouseUp(0, new System.Numerics.Vector2(5, 5));
        engine.Frame();
    }

    [Fact]
    public void ErrorsListEveryInvalidFieldEachOnItsOwnLine()
    {
        var (form, _, email) = Form();
        email.Text = "nope";

        var message = form.GetErrorMessage();

        // The name field was never touched and still shows its placeholder, which counts as empty.
        // Each message ends with a line break, the last one included.
        Assert.Equal("Your name cannot be empty" + Environment.NewLine + "'nope' Is not a valid email address" + Environment.NewLine, message);
        Assert.False(form.IsInputValid());
        // An id that matches no field is reported as invalid instead of throwing.
        Assert.False(form.IsInputValid("phone"));
        // Values are the raw field texts, so an untouched field yields its placeholder.
        Assert.Equal(new Dictionary<string, string> { ["name"] = "Your name", ["email"] = "nope" }, form.GetValues());
    }

    [Fact]
    public void KeyboardRespectsTheFieldsLimitAndBackspace()
    {
        var (form, name, _) = Form();
        name.OnSelected(null);

        Input.SimulateText("abcdefghijklmn");
        engine.Frame();
        Input.SimulateKeyPress(KeyCode.Backspace);
        engine.Frame();

        // The limit of 10 cuts the 14 typed letters to "abcdefghij", and Backspace then removes
        // the j. Had the extra letters been kept, the result would end in m.
        Assert.Equal("abcdefghi", name.Text);
    }

    /// <summary>
    /// Backspace and Return may arrive as a key press alone or together with a control character.
    /// Each pair of rows expects the same single edit: "abc" becomes "ab" either way, never "a".
    /// Return adds a line only in multi-line mode; otherwise it finishes the input and leaves the
    /// text alone.
    /// </summary>
    public static TheoryData<bool, string, KeyCode, string, string, OnScreenKeyboard.Status> WindowKeys() => new()
    {
        // multi-line, text before, key pressed, control character typed with it, text after, status after
        { false, "abc", KeyCode.Backspace, "\b", "ab", OnScreenKeyboard.Status.Visible },
        { false, "abc", KeyCode.Backspace, "", "ab", OnScreenKeyboard.Status.Visible },
        { true, "abc", KeyCode.Return, "\n", "abc\n", OnScreenKeyboard.Status.Visible },
        { true, "abc", KeyCode.Return, "", "abc\n", OnScreenKeyboard.Status.Visible },
        { false, "abc", KeyCode.Return, "\n", "abc", OnScreenKeyboard.Status.Done },
    };

    [Theory]
    [MemberData(nameof(WindowKeys))]
    public void OneKeyPressEditsOnceWhetherOrNotItAlsoArrivesAsTypedText(bool multiline, string before, KeyCode key, string typed, string after, OnScreenKeyboard.Status status)
    {
        var keyboard = OnScreenKeyboard.Open(before, multiline);

        // Key and character are both queued before the frame, so the keyboard meets them in the
        // same Pump.
        Input.SimulateKeyPress(key);
        Input.SimulateText(typed);
        engine.Frame();
        keyboard.Pump();

        Assert.Equal(after, keyboard.Text);
        Assert.Equal(status, keyboard.KeyboardStatus);
    }

    [Fact]
    public void ValidatingTheFormSanitizesFieldsAfterTheFirstInvalidOneToo()
    {
        var email = Field("email", "E-mail", -1, typeof(InputEmailValidator));
        var name = Field("name", "Your name", 10, typeof(InputEmojiSanitizer), typeof(InputDefaultOrEmptyValidator));
        var o = new SceneObject("form");
        o.AddComponent<KeyboardHandler>();
        var form = o.AddComponent<InputFieldsForm>();
        // The invalid e-mail field comes first on purpose: a check that stopped at the first
        // failure would leave the emoji in the name.
        form.fields = [email, name];
        engine.Frame();
        email.Text = "nope";
        name.Text = "Ann😀";

        Assert.False(form.IsInputValid());
        Assert.Equal("Ann", name.Text);
    }

    [Theory]
    [InlineData("ab", "\b", "ab", "a")]
    [InlineData("a😀", "\b", "a😀", "a")]
    [InlineData("", "\b", "", "")]
    [InlineData("a", "b\nc", "ab", "abc")]
    public void HardwareKeysEditTheHandlersTextWholeCharactersAtATime(string before, string typed, string done, string after)
    {
        var handler = new SceneObject("keys").AddComponent<KeyboardHandler>();
        handler.Enabled = false; // only the hardware path under test edits the text
        handler.Show(before);
        var submitted = new List<string>();
        handler.Done += submitted.Add;
        Input.SimulateText(typed);
        engine.Frame();

        handler.HandleHardwareKeyboard();

        Assert.Equal(after, handler.GetInput());
        // The done column matters only when the typed text holds a line break; in other rows no
        // submission may occur.
        Assert.Equal(typed.Contains('\n') ? [done] : [], submitted);
    }
}
