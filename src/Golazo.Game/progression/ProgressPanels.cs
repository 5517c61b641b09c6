/*
 * Lays out the post-match panels in code and connects their widgets to the components that drive
 * them. Build runs one method per panel; each takes its content area from the scene parts, adds
 * boxes, labels and pictures, and stores those that change later in the fields of
 * PlayerProgressPanel, TeamProgressPanel or MoneyDisplay. Text and pictures set here for those
 * fields are only starting values, overwritten when the component shows its data. Widths derive
 * from the content's rect, so it must already have its size when Build is called.
 */
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Progression;

using Golazo.Match;
using Golazo.Profile;
using Golazo.Shell;
using Golazo.Store;
using static Golazo.Engine.UI.UiBuilder;
using static Golazo.Kit.Palette;
using static Golazo.Kit.SceneKit;

/// <summary>
/// Fills the match scene's three post-match panels: the player's experience and coins with the new-rank
/// card, the club's points with the climb pop-up, and the way to the store.
/// </summary>
public static class ProgressPanels
{
    private static readonly Color Caption = new(0.8f, 0.86f, 1f, 1f);
    /// <summary>
    /// White at 8% opacity, so the sheet behind a row still shows through.
    /// </summary>
    private static readonly Color Row = new(1f, 1f, 1f, 0.08f);

    /// <summary>Where the new-rank card sits on the results panel: below the result line, above the rewards.</summary>
    public const float NEW_RANK_X = 130, NEW_RANK_Y = 400, NEW_RANK_W = 820, NEW_RANK_H = 560;

    /// <summary>
    /// Call it once per scene, since a second call would add every row again. The parts must
    /// already hold the content areas, and the panels and continue buttons indexed by GameState.
    /// </summary>
    public static void Build(GameSceneParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        BuildPlayerProgress(parts);
        BuildTeamProgress(parts);
        BuildVisitStore(parts);
    }

    private static void BuildPlayerProgress(GameSceneParts parts)
    {
        var content = parts.playerProgressContent;
        float w = content.rect.width;
        var panel = content.gameObject.AddComponent<PlayerProgressPanel>();

        (panel.totalExpLabel, panel.addedExpLabel, panel.addedExpTween) = RewardRow(content, "Experience", "UI/experience", "Experiencia", 20, w, Sky);
        (panel.totalMoneyLabel, panel.addedMoneyLabel, panel.addedMoneyTween) = RewardRow(content, "Money", "UI/coins", "Monedas", 220, w, Gold);
        panel.continueButton = parts.continueButtons[(int)GameState.player_progress];

        // The new rank sits over the match figures, under the sheet's title and the result, so those,
        // the rewards and the continue button stay in view.
        var holder = Node("NewRank", parts.panels[(int)GameState.player_progress].transform, NEW_RANK_X, NEW_RANK_Y, NEW_RANK_W, NEW_RANK_H);
        // The card fills the holder exactly, and the tween is put on the holder, so card, badge
        // and texts open as one.
        var card = Box("Card", holder, 0, 0, NEW_RANK_W, NEW_RANK_H, Navy, 56);
        WithOutline(card, Gold, 6f);
        WithOutline(Label("Title", card.transform, "¡Nuevo rango!", 40, 20, 740, 90, 68, Gold), Night, 4f);
        // Centred in the 820-wide card: (820 - 260) / 2 = 280. The 230 badge sits 15 further in on
        // each side, at 295 and 130.
        var glow = Box("Glow", card.transform, 280, 115, 260, 260, Hex(0x2A3E7E), 130);
        WithOutline(glow, new Color(1f, 0.78f, 0.24f, 0.6f), 4f);
        // PlayerProgressPanel swaps this picture for the badge of the rank just reached before it
        // opens the card.
        panel.newRankIcon = Picture("Badge", card.transform, "RankBadges/veterano", 295, 130, 230, 230);
        panel.newRankName = WithOutline(Label("Name", card.transform, "", 40, 385, 740, 90, 72, Color.white, minSize: 40), Night, 4f);
        Label("Hint", card.transform, "Sigue jugando para subir de rango", 60, 480, 700, 56, 32, Caption, bold: false, minSize: 22);
        // PlayerProgressPanel opens this only when the rank changed. The step after it needs a
        // CanvasGroup on the holder, which this method does not add itself, so it has to come from
        // the Node or ClosedTween helper.
        panel.newRankPanel = ClosedTween(holder, 0.35f, 0.7f);
        // Taps still reach what lies under the card.
        holder.GetComponent<CanvasGroup>()!.blocksRaycasts = false;
    }

    private static void BuildTeamProgress(GameSceneParts parts)
    {
        var content = parts.teamProgressContent;
        float w = content.rect.width;
        var panel = content.gameObject.AddComponent<TeamProgressPanel>();
        // The sheet's club card above already shows the badge and short name; the panel writes them too.
        var sheet = content.parent;
        // Both widgets are looked up by child name on the sheet. If a child is renamed or absent
        // the field stays null, and TeamProgressPanel skips it without a message.
        panel.teamBadge = sheet?.Find("ClubBadge")?.GetComponent<Image>();
        panel.teamName = sheet?.Find("ClubName")?.GetComponent<Text>();

        var box = Box("Points", content, 0, 20, w, 300, Row, 40);
        Label("Caption", box.transform, "Puntos del club", 40, 20, w - 80, 60, 40, Caption, bold: false);
        Picture("Trophy", box.transform, "UI/trophy", 70, 100, 160, 160);
        // Leaves 240 free on either side, which keeps the total centred between the trophy (ending
        // at 230) and the award box (starting at w - 230).
        panel.totalPoints = WithOutline(Label("Total", box.transform, "", 240, 90, w - 480, 180, 130, Color.white, minSize: 60), Night, 4f);
        var added = Box("Added", box.transform, w - 230, 125, 190, 110, GrassDark, 55);
        WithOutline(added, Grass, 4f);
        panel.addedPoints = Label("AddedLabel", added.transform, "+0", 0, 0, 190, 110, 68, Color.white);
        // The result is not stored because TeamProgressPanel fetches the tween from the
        // addedPoints label itself. It must therefore sit on the label and not on the box around
        // it.
        ClosedTween(panel.addedPoints.rectTransform, 0.3f, 0.4f);

        var legend = Box("Legend", content, 0, 340, w, 100, Row, 40);
        // These point texts are fixed, while the award comes from TeamProgressRules.AddedPoints;
        // change the two together.
        LegendItem(legend.transform, 0, w / 3, "Victoria", "+3", GrassLight);
        LegendItem(legend.transform, w / 3, w / 3, "Empate", "+2", SkyLight);
        LegendItem(legend.transform, 2 * w / 3, w / 3, "Derrota", "+1", CoralLight);

        // The pop-up of a better place, with the climb arrow that follows it.
        var popUp = Node("NewRanking", content, 60, 465, w - 120, 265);
        var card = Box("Card", popUp, 0, 0, w - 120, 265, Gold, 48);
        WithOutline(card, Hex(0xC98E12), 5f);
        Label("Title", card.transform, "¡Tu club sube en la clasificación!", 30, 14, w - 180, 64, 40, Night, minSize: 24);
        Label("Place", card.transform, "Puesto", 60, 90, 260, 150, 56, Night);
        // Filled in only when the award has lifted the club, just before the pop-up is scheduled.
        panel.teamNewRanking = Label("Number", card.transform, "", 300, 80, 260, 170, 140, Night);
        // A child of the card with a tween of its own, so the arrow can follow half a second after
        // the pop-up. It starts at w - 360 and the number ends at 560, so they stay apart while w
        // is at least 920.
        var ascension = Node("Ascension", card.transform, w - 360, 82, 160, 160);
        var arrow = Box("Arrow", ascension, 0, 0, 160, 160, GrassDark, 80);
        WithOutline(arrow, Grass, 4f);
        Label("Up", arrow.transform, "▲", 0, 0, 160, 160, 96, Color.white);
        panel.teamAscensionTween = ClosedTween(ascension, 0.4f, 0.2f);
        panel.newRankingPopUpTween = ClosedTween(popUp, 0.35f, 0.6f);

        panel.continueButton = parts.continueButtons[(int)GameState.team_progress];
    }

    private static void BuildVisitStore(GameSceneParts parts)
    {
        var content = parts.visitStoreContent;
        float w = content.rect.width;
        var offers = Box("Offers", content, 0, 20, w, 420, Row, 40);
        Label("Caption", offers.transform, "En la tienda encontrarás", 40, 20, w - 80, 60, 40, Caption, bold: false);
        // Three equal cells between margins of 40. A width of 920 gives cells of 280, starting at
        // 40, 320 and 600 and ending at 880.
        float cell = (w - 80) / 3;
        WildcardOffer(offers.transform, 40, cell, "UI/wildcard50", "Mitad respuestas");
        WildcardOffer(offers.transform, 40 + cell, cell, "UI/wildcardSkip", "Saltar pregunta");
        WildcardOffer(offers.transform, 40 + 2 * cell, cell, "UI/wildcardX2", "Doble puntuación");

        var coins = Box("Coins", content, 0, 470, w, 130, Row, 40);
        Picture("Icon", coins.transform, "UI/coins", 40, 15, 100, 100);
        var money = Label("Money", coins.transform, "", 150, 15, 190, 100, 64, Gold, TextAnchor.MiddleLeft);
        // MoneyDisplay writes the profile's coins when enabled and again on each MoneyUpdateEvent,
        // so the empty label needs no other code to fill it.
        money.gameObject.AddComponent<MoneyDisplay>().amountLabel = money;
        Label("Unit", coins.transform, "monedas para gastar", 340, 15, w - 380, 100, 36, Caption, TextAnchor.MiddleLeft, bold: false, minSize: 22);

        // This panel has no component of its own; the button carries the behaviour. Its target
        // scene is MENU, with StraightToStoreButton placed on the same object.
        var button = Pill("StoreButton", content, "Ir a la tienda", 140, 650, w - 280, 140, Gold, Hex(0xC98E12), 56, clickSound: false);
        button.gameObject.AddComponent<StraightToStoreButton>();
        button.gameObject.AddComponent<GoToSceneButton>().myNextScene = SceneType.MENU;
    }

    /// <summary>
    /// The callers unpack the result by position, and total and added are both Text, so swapping
    /// them would still compile but put the figures in the wrong labels. A row is 180 high, which
    /// leaves a gap of 20 between the callers' offsets of 20 and 220.
    /// </summary>
    private static (Text total, Text added, PanelTween addedTween) RewardRow(RectTransform parent, string name, string icon, string caption, float y, float w, Color accent)
    {
        var row = Box(name, parent, 0, y, w, 180, Row, 40);
        Picture("Icon", row.transform, icon, 30, 30, 120, 120);
        Label("Caption", row.transform, caption, 170, 20, 400, 56, 36, Caption, TextAnchor.MiddleLeft, bold: false);
        var total = WithOutline(Label("Total", row.transform, "0", 170, 66, 400, 100, 88, Color.white, TextAnchor.MiddleLeft, minSize: 40), Night, 3f);
        // Face and label are children of this node, so the tween returned below opens the whole
        // badge while the old total stays visible.
        var badge = Node("Added", row.transform, w - 250, 35, 220, 110);
        var face = Box("Face", badge, 0, 0, 220, 110, accent, 55);
        WithOutline(face, new Color(0, 0, 0, 0.25f), 4f);
        // The text colour depends on the accent behind it; only white ink gets the dark outline.
        var ink = TextOn(accent, large: true);
        var added = Label("Label", face.transform, "", 0, 0, 220, 110, 64, ink);
        if (ink == Color.white) WithOutline(added, new Color(0, 0, 0, 0.35f), 3f);
        return (total, added, ClosedTween(badge, 0.3f, 0.4f));
    }

    /// <summary>
    /// Here w is the width of one cell, a third of the legend, and both texts span it.
    /// </summary>
    private static void LegendItem(Transform parent, float x, float w, string result, string points, Color color)
    {
        Label("Result", parent, result, x, 6, w, 46, 32, Caption, bold: false);
        Label("Points", parent, points, x, 48, w, 46, 40, color);
    }

    private static void WildcardOffer(Transform parent, float x, float w, string picture, string caption)
    {
        // Centres the 200-wide picture in its cell: a cell of 280 gives an offset of 40. A cell
        // narrower than 200 would make the offset negative and let neighbouring pictures overlap.
        Picture("Picture", parent, picture, x + (w - 200) / 2, 100, 200, 200);
        Label("Caption", parent, caption, x, 310, w, 80, 32, Color.white, minSize: 20);
    }
}
