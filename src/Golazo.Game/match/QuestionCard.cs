using System.Numerics;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

using Golazo.Questions;

/// <summary>
/// Places the question text on its card: above the picture when the picture frame is shown, in the
/// middle of the card when it is not, so a question without a picture does not leave a hole.
/// </summary>
public sealed class QuestionCard : MonoBehaviour
{
    public RectTransform? questionText;
    public GameObject? pictureFrame;

    /// <summary>Anchored position and size of the text with a picture and without one.</summary>
    public Vector2 positionWithPicture, sizeWithPicture, positionAlone, sizeAlone;

    protected override void OnEnable() => QuestionDisplayer.QuestionDisplayedEvent += Place;

    protected override void OnDisable() => QuestionDisplayer.QuestionDisplayedEvent -= Place;

    private void Place(Question question)
    {
        if (questionText == null) return;
        bool picture = pictureFrame != null && pictureFrame.activeSelf;
        questionText.anchoredPosition = picture ? positionWithPicture : positionAlone;
        questionText.sizeDelta = picture ? sizeWithPicture : sizeAlone;
    }
}
