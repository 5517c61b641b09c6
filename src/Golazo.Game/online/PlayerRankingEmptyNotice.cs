using Golazo.Engine;
using Golazo.Profile;

namespace Golazo.Online;

/// <summary>
/// A note on the leaderboard screen shown while none of its top rows is: a club with fewer than ten
/// players has no leaderboard to show, and an empty sheet would look broken.
/// </summary>
public sealed class PlayerRankingEmptyNotice : MonoBehaviour
{
    public PlayerRanking? screen;
    public GameObject? notice;

    protected override void LateUpdate()
    {
        if (screen == null || notice == null) return;
        bool empty = true;
        foreach (ProfileDisplay? row in screen.top10profileDisplays)
        {
            if (row != null && row.gameObject.activeSelf)
            {
                empty = false;
                break;
            }
        }
        if (notice.activeSelf != empty) notice.SetActive(empty);
    }
}
