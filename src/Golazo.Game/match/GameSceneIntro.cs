/*
 * Builds the face-off panel that opens the match scene. BuildIntro stacks a backdrop, the title,
 * two profile cards, the shine with the VS symbol and the kick-off button, and hands the animated
 * pieces to a VSPanel as closed tweens. Card lays out one side and passes its labels and pictures
 * to a MatchProfileCard. BuildOwnParts calls this while the panel is inactive and keeps the
 * returned button as the intro's continue button.
 */
using System.Numerics;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

using Golazo.Ads;
using Golazo.Profile;
using static Golazo.Engine.UI.UiBuilder;
using static Golazo.Kit.Palette;
using static Golazo.Kit.SceneKit;

public sealed partial class GameScene
{
    /// <summary>
    /// On the 1080-wide layout a card placed at x 80 ends at 1000, which leaves 80 on both sides.
    /// </summary>
    private const float CARD_W = 920, CARD_H = 470;

    /// <summary>The face-off: both profile cards, the VS symbol over its shine, and the button to kick off.</summary>
    private static Button BuildIntro(PanelTween intro)
    {
        var panel = (RectTransform)intro.transform;
        var night = Fill("Night", panel).gameObject.AddComponent<Image>();
        night.sprite = Resources.Load<Sprite>("UI/menuBackground");
        // White shows the picture in its own colours; without the sprite the image becomes a plain
        // Night-coloured backdrop.
        night.color = night.sprite != null ? Color.white : Night;
        night.raycastTarget = true; // the pitch behind takes no taps while the face-off is up

        WithOutline(Label("Title", panel, "¡Cara a cara!", 60, 70, 960, 110, 84, Gold), Night, 4f);

        var vs = panel.gameObject.AddComponent<VSPanel>();
        vs.myTween = intro;

        // The cards cover y 210 to 680 and 1190 to 1660. The 510 between them holds the VS symbol
        // (760 to 1100), so a change to CARD_H means moving these positions too.
        var playerCard = Card(panel, "PlayerCard", 80, 210, isRival: false, "Tú", SkyDark);
        var rivalCard = Card(panel, "RivalCard", 80, 1190, isRival: true, "Rival", CoralDark);
        vs.player = ClosedTween(playerCard, 0.35f, 0.5f);
        vs.rival = ClosedTween(rivalCard, 0.35f, 0.5f);

        var shine = Picture("Shine", panel, "UI/shine", 190, 580, 700, 700);
        shine.color = new Color(1f, 0.9f, 0.55f, 0.85f);
        var spin = shine.gameObject.AddComponent<Animator>();
        spin.AddState("Spin", null, new SpinClip(18f));
        vs.shine = ClosedTween(shine.rectTransform, 0.5f, 0.3f);

        var symbol = Picture("VS", panel, "UI/vs", 370, 760, 340, 340);
        var beat = symbol.gameObject.AddComponent<Animator>();
        beat.AddState("Beat", null, new PulseClip(1.08f, 0.9f));
        vs.vsSymbol = ClosedTween(symbol.rectTransform, 0.3f, 2.2f);
        // The VS symbol lands over the shine.
        shine.transform.SetSiblingIndex(symbol.transform.GetSiblingIndex());

        // The click is already bound to the panel sequence by ContinueButton; VSPanel gets the
        // same button as a tween.
        var button = ContinueButton(panel, "¡A jugar!", 290, 1720, 500, 130);
        vs.button = ClosedTween((RectTransform)button.transform, 0.3f, 0.6f);
        return button;
    }

    /// <summary>One side's card: the avatar in its frame, the name, the club with its badge, the rank with its badge.</summary>
    private static RectTransform Card(Transform parent, string name, float x, float y, bool isRival, string tag, Color accent)
    {
        var card = Box(name, parent, x, y, CARD_W, CARD_H, Navy, 48);
        WithOutline(card, new Color(accent.r, accent.g, accent.b, 0.9f), 4f);
        var rt = card.rectTransform;

        var frame = Picture("Frame", rt, "UI/avatarFrame", 34, 50, 370, 370);
        var avatarBox = AvatarArt.InRing(frame.transform, "AvatarBox", 0, 0, 370);
        var avatar = AvatarArt.CreateDisplay(avatarBox, player: false);

        // The negative y lifts the tag 26 above the card's top edge.
        var tagBox = Box("Tag", rt, 40, -26, 170, 64, accent, 32);
        Label("Text", tagBox.transform, tag, 0, 0, 170, 64, 40, Color.white);

        var cardComponent = card.gameObject.AddComponent<MatchProfileCard>();
        cardComponent.isRival = isRival;
        cardComponent.avatar = avatar;
        // The texts start empty and are reached through these references. Name, club and rank
        // labels end at x 890, 30 short of the card's edge.
        cardComponent.nameLabel = WithOutline(Label("Name", rt, "", 430, 50, 460, 110, 64, Color.white, TextAnchor.MiddleLeft, minSize: 30), Night, 2f);
        cardComponent.clubBadge = Picture("ClubBadge", rt, "TeamBadges/esc0", 430, 180, 110, 110);
        cardComponent.clubLabel = Label("Club", rt, "", 560, 180, 330, 110, 40, new Color(0.85f, 0.9f, 1f, 1f), TextAnchor.MiddleLeft, minSize: 22);
        cardComponent.rankBadge = Picture("RankBadge", rt, "RankBadges/amateur", 420, 300, 130, 130);
        cardComponent.rankLabel = Label("Rank", rt, "", 560, 310, 330, 110, 40, Gold, TextAnchor.MiddleLeft, minSize: 22);
        return rt;
    }
}
