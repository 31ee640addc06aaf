using System.Collections;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;

namespace Rampline.Game.Presentation.Ui;

/// <summary>Types <see cref="story"/> into a text letter by letter (0.03 s of real time each) whenever its object is shown.</summary>
/// <remarks>Components only run on objects that are active in the hierarchy, so typing waits for a hidden parent by itself.</remarks>
public sealed class AutoType : Component
{
    /// <summary>Seconds of real time per letter.</summary>
    public const float LetterSeconds = 0.03f;

    /// <summary>The text typed into; the object's own text when unset.</summary>
    public Text? txt;

    public string story = "";

    Sequence? typing;

    protected internal override void OnEnable()
    {
        txt ??= GetComponent<Text>();
        if (txt == null) return;
        txt.Content = "";
        StopCoroutine(typing);
        typing = StartCoroutine(Type(txt));
    }

    protected internal override void OnDisable()
    {
        StopCoroutine(typing);
        typing = null;
        if (txt != null) txt.Content = "";
    }

    IEnumerator Type(Text text)
    {
        text.Content = "";
        foreach (char letter in story ?? "")
        {
            text.Content += letter;
            yield return new WaitForSecondsRealtime(LetterSeconds);
        }
    }
}
