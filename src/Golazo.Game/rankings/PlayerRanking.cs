/*
 * Fills the leaderboard rows from PlayerRankingManager and slides the list to the player's own
 * row. OnEnable draws what the manager can answer at once, and each finished download raises
 * LeaderBoardUpdateEvent, which runs DisplayRanking again. DisplayRanking picks myPlayerDisplay
 * and zeroes centerCounter; Update then moves the list frame by frame until centerCounter reaches
 * centerTime.
 */
using System.Numerics;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Rankings;

using Golazo.Foundation;
using Golazo.Profile;

/// <summary>
/// The leaderboard screen of the player's club: the ten best players, and the player's own row below
/// them when they are not among them, slid into view over <see cref="centerTime"/> after every redraw.
/// </summary>
public sealed class PlayerRanking : MonoBehaviour
{
    /// <summary>Where the player's row sits once centred, in the list's units.</summary>
    public const float CENTER_OFFSET = -500f;

    public ProfileDisplay?[] top10profileDisplays = Array.Empty<ProfileDisplay?>();
    public ProfileDisplay? playerDisplay;
    public ScrollRect? rankingScrollView;
    public GameObject? noConnectionPanel;
    /// <summary>
    /// The row the slide aims at, chosen anew by each DisplayRanking; null means there is nothing
    /// to centre on.
    /// </summary>
    public Transform? myPlayerDisplay;
    public float centerTime = 2f;
    public float centerCounter;

    // The ten shown, reused at every redraw.
    private readonly List<Profile> shown = new(PlayerRankingRules.TOP_ROWS);

    protected override void Awake()
    {
        PlayerRankingManager.UpdateFirestore(false);
        if (RankingOfflineNotice.IsOffline()) Invoke(nameof(ShowNoConnectionPanel), RankingOfflineNotice.SHOW_DELAY);
    }

    protected override void OnEnable()
    {
        DisplayRanking();
        PlayerRankingManager.LeaderBoardUpdateEvent += DisplayRanking;
    }

    /// <summary>
    /// The event is static, so a handler left behind would keep this screen referenced and redrawn
    /// while disabled.
    /// </summary>
    protected override void OnDisable() => PlayerRankingManager.LeaderBoardUpdateEvent -= DisplayRanking;

    protected override void Update()
    {
        // Once the time is up the list is no longer moved, which leaves its position to the
        // player's scrolling.
        if (centerCounter >= centerTime) return;
        CenterOnMyProfile();
        centerCounter += Time.deltaTime;
    }

    public void DisplayRanking()
    {
        // In a redraw raised by a download, the manager's updating flag is still set; that keeps
        // this read from starting another download when the player has no place, which would
        // otherwise repeat endlessly.
        var entries = PlayerRankingManager.GetTopRanking();
        if (entries is null || entries.Count <= PlayerRankingRules.FEWEST_HIDDEN)
        {
            Debug.Log("No profiles");
            foreach (var row in top10profileDisplays)
            {
                if (row != null) row.gameObject.SetActive(false);
            }
            // Without a leaderboard the own row would be left alone with a made-up place from an
            // earlier drawing (the placeholder's): it goes too, and there is nothing to centre on.
            if (playerDisplay != null) playerDisplay.gameObject.SetActive(false);
            myPlayerDisplay = null;
            return;
        }

        shown.Clear();
        // The manager may hand out its own list, already sorted best first, so the top rows are
        // copied and that list stays unchanged.
        for (int i = 0; i < entries.Count && i < PlayerRankingRules.TOP_ROWS; i++) shown.Add(entries[i]);

        var me = ProfileManager.myProfile;
        myPlayerDisplay = null;
        // A player in 14th place gets the separate row; one in 3rd place is marked in the third
        // top row and the separate row is hidden.
        if (ContainsProfile(shown, me) == -1)
        {
            if (playerDisplay != null)
            {
                playerDisplay.gameObject.SetActive(true);
                playerDisplay.SetProfile(me, true, true);
                myPlayerDisplay = playerDisplay.transform;
                var place = playerDisplay.GetComponent<PlayerRankingDisplay>();
                if (place != null) place.SetRanking(PlayerRankingRules.OwnRowPlace(PlayerRankingManager.GetMyRanking()));
            }
        }
        else if (playerDisplay != null)
        {
            playerDisplay.gameObject.SetActive(false);
        }

        for (int k = 0; k < top10profileDisplays.Length; k++)
        {
            var row = top10profileDisplays[k];
            if (row == null) continue;
            if (k >= shown.Count)
            {
                row.gameObject.SetActive(false);
                continue;
            }
            row.gameObject.SetActive(true);
            if (shown[k].id == me.id)
            {
                // Drawn from the local profile, not the leaderboard entry, so changes not yet
                // uploaded already show.
                row.SetProfile(me, true, true);
                myPlayerDisplay = row.transform;
            }
            else
            {
                row.SetProfile(shown[k], true, false);
            }
        }
        centerCounter = 0;
    }

    public void CenterOnMyProfile()
    {
        if (myPlayerDisplay == null || rankingScrollView == null || rankingScrollView.content == null) return;
        float t = PlayerRankingRules.CenterProgress(centerCounter, centerTime);
        var content = rankingScrollView.content;
        var at = content.localPosition;
        // With t = 1 and a row at Y −900, the content goes to −500 + 900 = 400, which brings the
        // row to 400 − 900 = −500; t = 0.5 gives 200.
        content.localPosition = new Vector3(at.X, t * (CENTER_OFFSET - myPlayerDisplay.localPosition.Y), at.Z);
    }

    public int ContainsProfile(List<Profile> profiles, Profile profileToFind) => PlayerRankingRules.ContainsProfile(profiles, profileToFind);

    public List<Profile> OrderProfiles(List<Profile> profiles) => PlayerRankingRules.OrderProfiles(profiles);

    public void ShowNoConnectionPanel()
    {
        if (noConnectionPanel != null) noConnectionPanel.SetActive(true);
        Invoke(nameof(HideNoConnectionPanel), RankingOfflineNotice.SHOW_TIME);
    }

    public void HideNoConnectionPanel()
    {
        if (noConnectionPanel != null) noConnectionPanel.SetActive(false);
    }
}
