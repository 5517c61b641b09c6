/*
 * Builds the card on which questions appear and returns the QuestionDisplayer that shows them. The
 * card object itself holds the pop animator, the QuestionCard with its two text placements and the
 * displayer, while the text, the framed picture and the sparks are its children. The returned view
 * has no answer buttons yet; InGameAnswers.Build adds them.
 */
using System.Numerics;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

using static Golazo.Engine.UI.UiBuilder;
using static Golazo.Kit.Palette;
using static Golazo.Kit.SceneKit;
using static Golazo.Match.InGameLayout;

/// <summary>The question card: the text, the picture frame, its pop on a new question and the beat of sparks before the next one.</summary>
internal static class InGameQuestionCard
{
    public static QuestionDisplayer Build(RectTransform panel)
    {
        var card = Box("QuestionCard", panel, 40, CARD_Y, 1000, CARD_BOTTOM - CARD_Y, Paper, 44);
        WithOutline(card, Shadow, 5f);
        var pop = card.gameObject.AddComponent<Animator>();
        pop.AddState("Still");
        // One pulse of 0.35 seconds, then back to Still, ready for the next trigger.
        pop.AddState("Next", "Still", new PulseClip(1.04f, 0.35f, loop: false));
        pop.AddTrigger("next", "Next");
        card.gameObject.AddComponent<ActivateAnimationOnQuestionSwitch>().myAnimator = pop;

        var text = Label("QuestionText", card.transform, "", 40, 24, 920, 170, 48, Ink, minSize: 26);
        var frame = Box("PictureFrame", card.transform, 230, 204, 540, 424, Hex(0xE4E8F2), 28);
        // An inset of 14 on each side of the 540 × 424 frame leaves 512 × 396; the picture keeps
        // its proportions within that.
        var picture = Node("Picture", frame.transform, 14, 14, 512, 396).gameObject.AddComponent<Image>();
        picture.preserveAspect = true;
        picture.raycastTarget = false;

        var placement = card.gameObject.AddComponent<QuestionCard>();
        placement.questionText = text.rectTransform;
        placement.pictureFrame = frame.gameObject;
        // Read back from the label just made, so this placement follows any change to the label's
        // numbers above.
        placement.positionWithPicture = text.rectTransform.anchoredPosition;
        placement.sizeWithPicture = text.rectTransform.sizeDelta;
        // Anchored y runs upwards, hence the minus: (500, −325) is the middle of the 1000 × 650
        // card. The larger text box there uses the room the picture leaves free.
        placement.positionAlone = new Vector2(500, -(CARD_BOTTOM - CARD_Y) / 2);
        placement.sizeAlone = new Vector2(900, 520);

        // A beat of sparks round the card just before the next question.
        var beat = Node("Beat", card.transform, 0, 0, 1000, CARD_BOTTOM - CARD_Y);
        beat.gameObject.AddComponent<BeatBetweenQuestions>();
        var sparks = Node("Sparks", beat, 500, -10, 2, 2).gameObject.AddComponent<ParticleSystem>();
        sparks.sprite = Resources.Load<Sprite>("UI/spark");
        sparks.burstCount = 14;
        sparks.spread = 180;
        sparks.direction = 90;
        sparks.startSpeedMin = 200;
        sparks.startSpeedMax = 420;
        sparks.startSizeMin = 30;
        sparks.startSizeMax = 54;
        sparks.startLifetimeMin = 0.5f;
        sparks.startLifetimeMax = 0.8f;
        sparks.gravity = 200;
        sparks.color = Gold;
        sparks.playOnAwake = true;
        // Kept inactive so that playOnAwake fires the sparks when the object is switched on, not
        // when the card is built.
        sparks.gameObject.SetActive(false);

        var view = card.gameObject.AddComponent<QuestionDisplayer>();
        view.questionTextLabel = text;
        view.questionImageBackGround = frame;
        view.questionImage = picture;
        view.bullsEye = Resources.Load<Sprite>("UI/bullsEye");
        return view;
    }
}
