/*
 * Builds the three panels that follow the match: result, club and store. Each builder draws the
 * shared frame with Sheet, adds its own pictures and texts, leaves an empty content area and ends
 * with a continue button. BuildOwnParts stores the returned pieces in GameSceneParts, and
 * ProgressPanels.Build receives them afterwards, so the content areas must exist by then. Scores,
 * names and figures are placeholders here, reached later through the references given to
 * MatchResultsPanel and MatchProfileCard.
 */
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

using Golazo.Profile;
using Golazo.Recap;
using static Golazo.Engine.UI.UiBuilder;
using static Golazo.Kit.Palette;
using static Golazo.Kit.SceneKit;

public sealed partial class GameScene
{
    /// <summary>
    /// On the 1080 by 1920 layout the sheet leaves 50 at either side, 150 above and 130 below.
    /// Positions inside a sheet count from its own corner, so SHEET_H - 180 puts a button's top at
    /// 1460.
    /// </summary>
    private const float SHEET_X = 50, SHEET_Y = 150, SHEET_W = 980, SHEET_H = 1640;

    /// <summary>The match result and both sides' figures, then the reward area and the continue button.</summary>
    private static (MatchResultsPanel results, RectTransform content, Button button) BuildPlayerProgress(PanelTween panelTween)
    {
        var panel = (RectTransform)panelTween.transform;
        var sheet = Sheet(panel, "Resultado final");

        // Ends at y 880, just above the content area that starts at 900; a taller result block has
        // to push that area down.
        var resultsRoot = Node("Results", sheet, 0, 120, SHEET_W, 760);
        var results = resultsRoot.gameObject.AddComponent<MatchResultsPanel>();
        results.resultLabel = WithOutline(Label("Result", resultsRoot, "", 40, 0, SHEET_W - 80, 110, 84, Gold), Night, 4f);

        ResultSide(resultsRoot, 60, isRival: false);
        // Mirrors the left side: 980 - 60 - 260 gives x 660, so the frames span 80 to 300 and 680
        // to 900. The scores and the dash fill the 380 between them exactly.
        ResultSide(resultsRoot, SHEET_W - 60 - 260, isRival: true);
        // Room for two-digit scores either side of the dash; longer ones shrink rather than vanish.
        results.playerScoreLabel = Label("PlayerScore", resultsRoot, "0", 300, 160, 160, 160, 120, Color.white, TextAnchor.MiddleRight, minSize: 50);
        Label("Dash", resultsRoot, "–", 460, 160, 60, 160, 100, new Color(1, 1, 1, 0.7f));
        results.rivalScoreLabel = Label("RivalScore", resultsRoot, "0", 520, 160, 160, 160, 120, Color.white, TextAnchor.MiddleLeft, minSize: 50);

        var table = Box("Figures", resultsRoot, 60, 470, SHEET_W - 120, 270, new Color(1, 1, 1, 0.08f), 30);
        (results.playerWildcardsLabel, results.rivalWildcardsLabel) = FigureRow(table.rectTransform, 0, "Comodines usados");
        (results.playerMistakesLabel, results.rivalMistakesLabel) = FigureRow(table.rectTransform, 1, "Fallos");
        // These headings sit beneath the two figure rows and use the same x as FigureRow's
        // numbers: 20 for the player, 640 for the rival in the 860-wide table.
        Label("PlayerColumn", table.transform, "TÚ", 20, 190, 200, 60, 28, SkyLight);
        Label("RivalColumn", table.transform, "RIVAL", SHEET_W - 120 - 220, 190, 200, 60, 28, CoralLight);

        var confetti = Node("Confetti", panel, 540, 260, 2, 2).gameObject.AddComponent<ParticleSystem>();
        confetti.confetti = true;
        confetti.loop = true;
        confetti.duration = 1.6f;
        confetti.burstCount = 70;
        confetti.rateOverTime = 20;
        confetti.maxParticles = 240;
        confetti.direction = 90;
        confetti.spread = 160;
        confetti.startSpeedMin = 400;
        confetti.startSpeedMax = 1200;
        confetti.startSizeMin = 22;
        confetti.startSizeMax = 38;
        confetti.startLifetimeMin = 2f;
        confetti.startLifetimeMax = 3f;
        confetti.gravity = 700;
        confetti.drag = 0.8f;
        confetti.palette = new[] { Coral, Gold, Sky, Hex(0x3DDC97), Hex(0x8B6CFF), Color.white };
        // Starts switched off, and the results panel receives the GameObject, so activating that
        // object is what starts the rain.
        confetti.gameObject.SetActive(false);
        // Behind the sheet: it rains round the results, never over their texts.
        confetti.transform.SetSiblingIndex(sheet.GetSiblingIndex());
        results.confeti = confetti.gameObject;

        // Ends at 1420, 40 above the buttons. The club and store content areas start at other
        // heights but keep the same lower edge.
        var content = Node("Content", sheet, 40, 900, SHEET_W - 80, 520);
        // The review of the match's questions beside the continue button.
        var review = Pill("Review", sheet, MatchReview.OPEN_TEXT, 50, SHEET_H - 180, 430, 130, SkyDark, Darker(SkyDark), 40);
        // Two buttons of 430 with 20 between them leave 50 at each side of the sheet; the other
        // two panels centre a single 500-wide button instead.
        var button = ContinueButton(sheet, "Continuar", 500, SHEET_H - 180, 430, 130);
        MatchReview.Build(panel, review);
        return (results, content, button);
    }

    /// <summary>
    /// The club's badge and name over the area for its points. The MatchProfileCard here gets just
    /// those two references and no avatar, name or rank, so that component has to work with the
    /// rest unset.
    /// </summary>
    private static (RectTransform content, Button button) BuildTeamProgress(PanelTween panelTween)
    {
        var sheet = Sheet((RectTransform)panelTween.transform, "Tu club");
        var club = sheet.gameObject.AddComponent<MatchProfileCard>();
        club.clubBadge = Picture("ClubBadge", sheet, "TeamBadges/esc0", SHEET_W / 2 - 140, 140, 280, 280);
        club.clubLabel = WithOutline(Label("ClubName", sheet, "", 40, 430, SHEET_W - 80, 90, 60, Color.white, minSize: 30), Night, 3f);
        Label("Subtitle", sheet, "Cada partido suma puntos para tu club", 60, 520, SHEET_W - 120, 70, 36, new Color(0.8f, 0.86f, 1f, 1f), bold: false, minSize: 22);
        var content = Node("Content", sheet, 40, 620, SHEET_W - 80, 800);
        var button = ContinueButton(sheet, "Continuar", 240, SHEET_H - 180, 500, 130);
        return (content, button);
    }

    /// <summary>
    /// The store invitation: a trophy and a subtitle over the offer area. Nothing here needs a
    /// profile, so no card component is added.
    /// </summary>
    private static (RectTransform content, Button button) BuildVisitStore(PanelTween panelTween)
    {
        var sheet = Sheet((RectTransform)panelTween.transform, "Tienda");
        Picture("Trophy", sheet, "UI/trophy", SHEET_W / 2 - 130, 150, 260, 260);
        Label("Subtitle", sheet, "Consigue más comodines para tu próximo partido", 60, 430, SHEET_W - 120, 120, 44, Color.white, minSize: 24);
        var content = Node("Content", sheet, 40, 580, SHEET_W - 80, 840);
        var button = ContinueButton(sheet, "Continuar", 240, SHEET_H - 180, 500, 130);
        return (content, button);
    }

    /// <summary>A dimmed pitch with a night-blue sheet and its title: the frame every post-match panel shares.</summary>
    private static RectTransform Sheet(RectTransform panel, string title)
    {
        // Added before the sheet, so it draws beneath it, and as a raycast target it takes the
        // taps that miss the sheet.
        var dim = Fill("Dim", panel).gameObject.AddComponent<Image>();
        dim.color = new Color(0.02f, 0.04f, 0.1f, 0.72f);
        dim.raycastTarget = true;
        var sheet = Box("Sheet", panel, SHEET_X, SHEET_Y, SHEET_W, SHEET_H, Navy, 56);
        WithOutline(sheet, new Color(1f, 0.78f, 0.24f, 0.8f), 4f);
        WithOutline(Label("Title", sheet.transform, title, 40, 20, SHEET_W - 80, 100, 64, Color.white), Night, 3f);
        return sheet.rectTransform;
    }

    /// <summary>
    /// One side's framed avatar with the name below; x is the left edge of a 260-wide column. The
    /// name is 280 wide from x - 10, which keeps it centred under the frame. Both sides' labels are
    /// called "Name" under the same parent, so reach them through the card's reference, not by
    /// object name.
    /// </summary>
    private static void ResultSide(RectTransform parent, float x, bool isRival)
    {
        var frame = Picture(isRival ? "RivalFrame" : "PlayerFrame", parent, "UI/avatarFrame", x + 20, 130, 220, 220);
        var holder = AvatarArt.InRing(frame.transform, "Avatar", 0, 0, 220);
        var display = AvatarArt.CreateDisplay(holder, player: false);
        var card = holder.gameObject.AddComponent<MatchProfileCard>();
        card.isRival = isRival;
        card.avatar = display;
        card.nameLabel = WithOutline(Label("Name", parent, "", x - 10, 360, 280, 60, 36, Color.white, minSize: 18), Night, 2.5f);
        InGameGoal.AvatarStates(holder, display, isRival);
    }

    /// <summary>
    /// One line of the table: the player's number, the caption, the rival's number. Rows count from
    /// 0 and are 85 apart, so row 0 starts at y 20 and row 1 at 105. A third would start at 190, on
    /// top of the column headings.
    /// </summary>
    private static (Text player, Text rival) FigureRow(RectTransform table, int row, string caption)
    {
        float y = 20 + row * 85;
        // The width comes from the table itself: at 860 the caption gets 420, between 200-wide
        // numbers inset by 20.
        float w = table.sizeDelta.X;
        var player = Label("Player" + row, table, "0", 20, y, 200, 80, 56, Color.white, minSize: 28);
        Label("Caption" + row, table, caption, 220, y, w - 440, 80, 38, new Color(0.82f, 0.87f, 1f, 1f), bold: false, minSize: 22);
        var rival = Label("Rival" + row, table, "0", w - 220, y, 200, 80, 56, Color.white, minSize: 28);
        return (player, rival);
    }
}
