/*
 * Connects a set of input fields to one keyboard handler. A tapped field raises Selected, which
 * makes it current and opens the keyboard with its text; keyboard input is then copied into the
 * current field, and a finished entry raises Submit. IsInputValid first lets the sanitizers
 * rewrite the fields, then lets the validators judge the result.
 */
using Polliva.Engine;

namespace Polliva.UI.Controls;

/// <summary>A group of fields: opens the keyboard for the tapped field, copies its text back, validates and collects.</summary>
public class InputFieldsForm : Component
{
    public List<InputField> fields = new();

    [NonSerialized] private KeyboardHandler? keyboardHandler;
    [NonSerialized] private InputField? currentSelected;

    public event Action Selected = static () => { };

    public event Action<string> InputChanged = static _ => { };

    public event Action<string> Submit = static _ => { };

    public InputField? CurrentSelected => currentSelected;

    public KeyboardHandler? Keyboard => keyboardHandler;

    protected override void Start()
    {
        foreach (var field in fields)
        {
            field.Selected += OnFieldSelected;
        }

        keyboardHandler = GetComponent<KeyboardHandler>();
        if (keyboardHandler != null)
        {
            // Single-line mode makes Enter finish the entry instead of adding a line break.
            keyboardHandler.Multiline = false;
            keyboardHandler.Done += text => Submit(text);
            keyboardHandler.Input += CopyIntoCurrent;
            // Cancelling keeps what was typed, since the last text is copied in here too.
            keyboardHandler.Cancelled += CopyIntoCurrent;
        }
    }

    private void OnFieldSelected(InputField field)
    {
        // The field being left gets its placeholder back if empty; a second tap on the current
        // field skips this.
        if (currentSelected != null && !ReferenceEquals(currentSelected, field))
        {
            currentSelected.Deselect();
        }

        currentSelected = field;
        var text = field.Text == field.DefaultValue ? string.Empty : field.Text;
        field.Select();
        if (keyboardHandler != null)
        {
            // Must precede Show, which passes the limit on to the keyboard it opens.
            keyboardHandler.CharacterLimit = field.CharacterLimit;
            keyboardHandler.Show(text);
        }

        Selected();
    }

    private void CopyIntoCurrent(string text)
    {
        if (currentSelected == null)
        {
            return;
        }

        // The handler raises Input on each poll even when nothing was typed, so comparing first
        // keeps InputChanged to real edits.
        var changed = currentSelected.Text != text;
        currentSelected.Text = text;
        if (changed)
        {
            InputChanged(text);
        }
    }

    public void SetFieldValues(IReadOnlyDictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var field in fields)
        {
            if (values.TryGetValue(field.Id, out var value))
            {
                field.Text = value;
            }
        }
    }

    public bool IsInputValid()
    {
        // Every field is cleaned up, even those after the first invalid one, so the values read next are all sanitized.
        foreach (var field in fields)
        {
            Sanitize(field);
        }

        foreach (var field in fields)
        {
            if (!Validate(field))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Cleans and checks just the first field with this id; an unknown id counts as invalid.
    /// </summary>
    public bool IsInputValid(string id)
    {
        var field = fields.Find(f => f.Id == id);
        return field != null && SanitizeAndValidate(field);
    }

    /// <summary>
    /// Does not sanitize, so call IsInputValid first to get messages about cleaned text. The result
    /// is empty when no validator fails.
    /// </summary>
    public string GetErrorMessage()
    {
        var message = new System.Text.StringBuilder();
        foreach (var field in fields)
        {
            foreach (var validator in field.SceneObject.GetComponents<InputValidator>())
            {
                if (!validator.IsValid())
                {
                    message.Append(validator.GetErrorMessage()).Append(Environment.NewLine);
                }
            }
        }

        return message.ToString();
    }

    public Dictionary<string, string> GetValues()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var field in fields)
        {
            // With a repeated id, the later field's text wins.
            values[field.Id] = field.Text;
        }

        return values;
    }

    private static bool SanitizeAndValidate(InputField field)
    {
        Sanitize(field);
        return Validate(field);
    }

    private static void Sanitize(InputField field)
    {
        foreach (var sanitizer in field.SceneObject.GetComponents<InputSanitizer>())
        {
            // A sanitizer writes its result back to the field, so the next one works on that.
            sanitizer.Sanitize();
        }
    }

    /// <summary>
    /// Stops at the first failure; a field with no validators passes.
    /// </summary>
    private static bool Validate(InputField field)
    {
        foreach (var validator in field.SceneObject.GetComponents<InputValidator>())
        {
            if (!validator.IsValid())
            {
                return false;
            }
        }

        return true;
    }
}
