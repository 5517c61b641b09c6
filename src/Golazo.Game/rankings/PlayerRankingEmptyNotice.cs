using Golazo.Engine;

namespace Golazo.Rankings;


/// <summary>
/// A note on the leaderboard screen shown while none of its top rows is: a club with fewer than ten
/// players has no leaderboard to show, and an empty sheet would look broken.
/// </summary>
public sealed class PlayerRankingEmptyNotice : MonoBehaviour
{
    public PlayerRanking? screen;
    public GameObject? notice;

    /// <summary>Parts of the list that mean nothing without rows (the gap before the own row).</summary>
    public GameObject?[] hiddenWhileEmpty = Array.Empty<GameObject?>();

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
        if (notice.activeSelf == empty) return;
        notice.SetActive(empty);
        foreach (var part in hiddenWhileEmpty)
        {
            if (part != null) part.SetActive(!empty);
        }
    }
}
