using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Game.Play.Words;

/// <summary>One box of the word board: a letter label that shows once the letter is uncovered.</summary>
public class BuzzWordsLetterBox : Component
{
    public UILabel? label;
    public ParticleSystem? particles;

    private char letter;

    public char Letter => letter;

    protected override void Awake()
    {
        // A key gets its letter before it first wakes (its board starts hidden); only an empty box hides its label.
        if (letter == '\0')
        {
            label?.SceneObject.SetActive(false);
        }
    }

    public virtual void SetLetter(char newLetter)
    {
        letter = newLetter;
        if (label is not null)
        {
            label.SceneObject.SetActive(true);
            label.text = newLetter == '\0' ? string.Empty : newLetter.ToString();
        }

        particles?.Play();
    }

    public void SetActive(bool show) => SceneObject.SetActive(show);

    public Vector2 GetSize() => GetComponent<UIElement>()?.Size ?? Vector2.Zero;
}
