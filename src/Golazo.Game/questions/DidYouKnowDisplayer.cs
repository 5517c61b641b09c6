/*
 * Each enabling takes one random draw from DidYouKnowManager, which reads the anecdote file if
 * none are loaded yet, and fills whichever of the three widgets are assigned.
 */
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Questions;

/// <summary>The anecdote panel: draws a new anecdote every time it is shown.</summary>
public sealed class DidYouKnowDisplayer : MonoBehaviour
{
    public Image? myImage;
    public Text? myTitle;
    public Text? myText;

    protected override void OnEnable()
    {
        var anecdote = DidYouKnowManager.GetRandomAnecdote();
        if (myImage != null)
        {
            var picture = anecdote.pictureKey is { } key ? DidYouKnowManager.GetAnecdoteSprite(key) : null;
            myImage.sprite = picture;
            // Set both ways, because a panel enabled again may go from an anecdote without a
            // picture to one that has it.
            myImage.enabled = picture != null;
        }
        if (myTitle != null) myTitle.text = anecdote.title ?? "";
        if (myText != null) myText.text = anecdote.text ?? "";
    }
}
