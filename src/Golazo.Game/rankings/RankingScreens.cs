/*
 * Builds each ranking tab in code: a header, a scroll list under it, a panel component on the
 * content area itself, and notices that start hidden. Both public methods read the area's width
 * and height once and lay everything out from them, so the area must have its final size before
 * the call. They hand the created parts to the panel through its fields; filling the rows is left
 * to the components. Creation order matters: later siblings are drawn over earlier ones, and the
 * list stacks its children in that order.
 */
using System.Numerics;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Rankings;

using Golazo.Profile;
using static Golazo.Engine.UI.UiBuilder;
using static Golazo.Kit.Palette;
using static Golazo.Kit.SceneKit;

/// <summary>
/// Lays out the menu's two ranking tabs in their content areas: the club ranking (a scrolled list of
/// club rows made from one template) and the leaderboard of the player's club (ten rows and the
/// player's own row below them), each with its offline notice.
/// </summary>
public static class RankingScreens
{
    public const float ROW_HEIGHT = 130;
    public const float ROW_SPACING = 14;
    public const float PLAYER_ROW_HEIGHT = 140;

    private static readonly Color RowColor = Hex(0xF7F8FC);
    private static readonly Color SelfColor = Hex(0xFFF3C4);
    private static readonly Color Caption = new(0.8f, 0.86f, 1f, 1f);

    public static TeamRankingPanel BuildTeamRanking(RectTransform content)
    {
        ArgumentNullException.ThrowIfNull(content);
        float w = content.rect.width, h = content.rect.height;
        var header = Node("Header", content, 0, 0, w, 60);
        Label("Place", header, "Pos.", 20, 0, 90, 60, 30, Caption, bold: false);
        Label("Club", header, "Club", 250, 0, 300, 60, 30, Caption, TextAnchor.MiddleLeft, bold: false);
        Label("Followers", header, "Seguidores", w - 400, 0, 200, 60, 30, Caption, bold: false);
        Label("Points", header, "Puntos", w - 200, 0, 180, 60, 30, Caption, bold: false);

        // The header takes the top 60 and a gap of 10 follows, so the list starts at 70 and gives
        // up the same 70 in height.
        var (scroll, list) = ScrollList(content, "TeamsScroll", 0, 70, w, h - 70);
        var panel = content.gameObject.AddComponent<TeamRankingPanel>();
        panel.teamsScrollView = scroll;
        panel.teamsContainer = list;
        // Made under the content area rather than the list, so the template takes no part in the
        // list's layout. The 40 taken off the width is the list's side padding, 20 on each side.
        panel.teamRowTemplate = TeamRowTemplate(content, w - 40);
        panel.noConnectionPanel = OfflineNotice(content, w, h);
        return panel;
    }

    public static PlayerRanking BuildLeaderboard(RectTransform content)
    {
        ArgumentNullException.ThrowIfNull(content);
        float w = content.rect.width, h = content.rect.height;
        var header = Node("Header", content, 0, 0, w, 60);
        Label("Place", header, "Pos.", 20, 0, 130, 60, 30, Caption, bold: false);
        Label("Player", header, "Jugador", 290, 0, 300, 60, 30, Caption, TextAnchor.MiddleLeft, bold: false);
        Label("Exp", header, "Experiencia", w - 370, 0, 220, 60, 30, Caption, bold: false);
        Label("Rank", header, "Rango", w - 160, 0, 140, 60, 30, Caption, bold: false);

        var (scroll, list) = ScrollList(content, "PlayersScroll", 0, 70, w, h - 70);
        var panel = content.gameObject.AddComponent<PlayerRanking>();
        panel.rankingScrollView = scroll;
        var rows = new ProfileDisplay?[PlayerRankingRules.TOP_ROWS];
        // The index counts from 0, so the place is i + 1. It is written here because SetProfile
        // fills in the player but leaves the place alone.
        for (int i = 0; i < rows.Length; i++) rows[i] = PlayerRow(list, w - 40, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), i);
        panel.top10profileDisplays = rows;
        var gap = Node("Gap", list, 0, 0, w - 40, 60);
        Label("Dots", gap, "• • •", 0, 0, w - 40, 60, 36, Caption);
        // Index −1 marks the player's own row: its place is not known yet, and as the last child
        // it lands below the dots.
        var own = PlayerRow(list, w - 40, "", -1);
        own.gameObject.AddComponent<PlayerRankingDisplay>();
        own.gameObject.SetActive(false);
        panel.playerDisplay = own;
        panel.noConnectionPanel = OfflineNotice(content, w, h);

        var empty = Box("Empty", content, 60, 260, w - 120, 420, new Color(1, 1, 1, 0.08f), 44);
        // Half the box less half the picture centres the trophy: with w = 1000 the box is 880
        // wide, x is 440 − 90 = 350, and 350 is left on the right.
        Picture("Trophy", empty.transform, "UI/trophy", (w - 120) / 2 - 90, 40, 180, 180);
        Label("Title", empty.transform, "Aún no hay clasificación", 30, 235, w - 180, 70, 48, Color.white, minSize: 28);
        // The ten players named here agree with PlayerRankingRules.FEWEST_HIDDEN, which is 9; if
        // that limit changes, this text must change too.
        Label("Text", empty.transform, "Se muestra cuando tu club tiene al menos diez jugadores. ¡Sigue jugando!", 40, 310, w - 200, 90, 32, Caption, bold: false, minSize: 20);
        empty.gameObject.SetActive(false);
        var watch = content.gameObject.AddComponent<PlayerRankingEmptyNotice>();
        watch.screen = panel;
        watch.notice = empty.gameObject;
        watch.hiddenWhileEmpty = new GameObject?[] { gap.gameObject };
        return panel;
    }

    private static (ScrollRect scroll, RectTransform list) ScrollList(RectTransform parent, string name, float x, float y, float w, float h)
    {
        var view = Node(name, parent, x, y, w, h);
        // A top pivot puts the list's resting place at 0, the origin the centring offsets count from.
        view.pivot = new Vector2(0.5f, 1f);
        // With the pivot in the middle of the top edge, x names the view's centre and y its top,
        // negative downwards: x = 0, y = 70, w = 1000 gives (500, −70).
        view.anchoredPosition = new Vector2(x + w / 2, -y);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        // Clamped: the centring may aim past the end of a short list (the own row comes last), and the
        // list should stop at its end rather than slide past it and spring back.
        scroll.movementType = ScrollRect.MovementType.Clamped;
        // This comes to 130 + 14 = 144, the distance between club rows; leaderboard rows are 140
        // high and so sit 154 apart.
        scroll.scrollSensitivity = ROW_HEIGHT + ROW_SPACING; // one notch of the wheel, one row

        var list = (RectTransform)new GameObject("List", typeof(RectTransform)).transform;
        list.SetParent(view);
        // Stretched along the view's top edge, so the width follows the view; h is only a starting
        // height, since the fitter below sizes the list to its rows.
        list.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, h));
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = ROW_SPACING;
        layout.padding = new RectOffset(20, 20, 14, 40);
        // With control and expansion off, the group only places the rows, and each keeps the size
        // it was made with.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        layout.childAlignment = TextAnchor.UpperCenter;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = list;
        return (scroll, list);
    }

    private static TeamRankingDisplay TeamRowTemplate(RectTransform parent, float w)
    {
        var row = Node("TeamRow", parent, 0, 0, w, ROW_HEIGHT);
        Box("Back", row, 0, 0, w, ROW_HEIGHT, RowColor, 34);
        var self = Box("SelfTeam", row, 0, 0, w, ROW_HEIGHT, SelfColor, 34);
        WithOutline(self, Gold, 5f);
        var tag = Box("Tag", self.transform, 12, 96, 96, 26, Gold, 13);
        Label("Text", tag.transform, "TU CLUB", 0, 0, 96, 26, 18, Night);
        // TeamRankingDisplay.Set turns this mark on for the player's club but has no branch that
        // turns it off, so it must start hidden.
        self.gameObject.SetActive(false);

        var display = row.gameObject.AddComponent<TeamRankingDisplay>();
        display.selfTeamIndicator = self.gameObject;
        display.teamRanking = Label("Ranking", row, "", 10, 0, 100, ROW_HEIGHT, 52, Ink);

        var card = Node("TeamCard", row, 0, 0, w, ROW_HEIGHT);
        // TeamDisplay.Awake looks up these four children by name directly under the card, so they
        // are made before the component is added. A renamed child leaves its field null, and that
        // part of the card is then skipped without an error.
        Picture("TeamBadge", card, "TeamBadges/esc0", 120, 15, 100, 100);
        Label("TeamName", card, "", 240, 0, w - 660, ROW_HEIGHT, 42, Ink, TextAnchor.MiddleLeft, minSize: 24);
        Label("PlayersLabel", card, "", w - 400, 0, 200, ROW_HEIGHT, 40, SoftInk, bold: false);
        Label("PointsLabel", card, "", w - 200, 0, 180, ROW_HEIGHT, 46, SkyDark);
        display.myTeamDisplay = card.gameObject.AddComponent<TeamDisplay>();
        row.gameObject.SetActive(false);
        return display;
    }

    private static ProfileDisplay PlayerRow(RectTransform list, float w, string place, int index)
    {
        var row = Node(index < 0 ? "PlayerRow" : "Row" + (index + 1), list, 0, 0, w, PLAYER_ROW_HEIGHT);
        Box("Back", row, 0, 0, w, PLAYER_ROW_HEIGHT, RowColor, 36);
        // Lies between the back and the row's contents, and becomes the card's background image,
        // so SetProfile's backGround argument shows or hides it.
        var highlight = Box("Highlight", row, 0, 0, w, PLAYER_ROW_HEIGHT, SelfColor, 36);
        WithOutline(highlight, Gold, 5f);
        highlight.gameObject.SetActive(false);

        var medal = index switch { 0 => Gold, 1 => Hex(0xC0C7D6), 2 => Hex(0xD9905A), _ => Hex(0xE3E7F0) };
        Box("PlaceDisc", row, 20, 25, 90, 90, index < 0 ? Sky : medal, 45);
        Label(index < 0 ? PlayerRankingDisplay.LABEL_CHILD : "Place", row, place, 20, 25, 90, 90, 44, index < 0 ? Color.white : Ink, minSize: 22);

        var frame = Box("AvatarBack", row, 125, 10, 120, 120, Hex(0xDDE6FA), 60);
        var avatar = AvatarArt.CreateDisplay(AvatarArt.InRing(frame.transform, "Avatar", 0, 0, 120), player: false);
        var avatarRect = (RectTransform)avatar.transform;
        avatarRect.Stretch();

        var card = row.gameObject.AddComponent<ProfileDisplay>();
        // For a manual card, OnEnable neither fills it nor subscribes to profile events; its
        // contents come through SetProfile.
        card.ownerType = ProfileOwnerType.manual;
        card.myAvatarDisplay = avatar;
        card.backGroundImage = highlight;
        // Starts at 270 and is w − 620 wide, so it ends at w − 350, just where the experience
        // column begins.
        card.nameLabel = Label("Name", row, "", 270, 10, w - 620, 70, 40, Ink, TextAnchor.MiddleLeft, minSize: 22);
        card.teamBadge = Picture("TeamBadge", row, "TeamBadges/esc0", 270, 80, 48, 48);
        card.expLabel = Label("Exp", row, "", w - 350, 20, 180, 70, 48, SkyDark);
        Label("ExpCaption", row, "exp.", w - 350, 86, 180, 34, 24, SoftInk, bold: false);
        card.rankBadge = Picture("RankBadge", row, "RankBadges/amateur", w - 140, 20, 100, 100);
        return card;
    }

    private static GameObject OfflineNotice(RectTransform parent, float w, float h)
    {
        // Ends 40 above the bottom edge: with h = 900 the box runs from 690 to 860.
        var notice = Box("NoConnection", parent, 40, h - 210, w - 80, 170, Coral, 44);
        WithOutline(notice, Hex(0xC23B4A), 4f);
        Label("Title", notice.transform, "Sin conexión", 30, 14, w - 140, 64, 44, Color.white);
        Label("Text", notice.transform, "Se muestran los últimos datos guardados", 30, 80, w - 140, 60, 32, Color.white, bold: false, minSize: 20);
        notice.gameObject.SetActive(false);
        return notice.gameObject;
    }
}
