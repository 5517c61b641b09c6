using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Creation;

using Golazo.Foundation;

/// <summary>One club of the grid: badge, name and a background that cycles with the club number.</summary>
public sealed class TeamSelectionButton : MonoBehaviour
{
    public Image? background;
    public Image? teamBadge;
    public Text? teamName;
    public Team myTeam;
    public TeamSelectionPanel? myPanel;
    public List<Sprite?> backgroundSprites = new();
    /// <summary>Tints used in place of the background pictures when the template has none.</summary>
    public List<Color> backgroundColors = new();

    private bool listening;

    public void Set(Team team, Sprite? badge, string name, TeamSelectionPanel panel)
    {
        myTeam = team;
        myPanel = panel;
        if (teamBadge != null)
        {
            teamBadge.sprite = badge;
            teamBadge.enabled = badge != null;
        }
        if (teamName != null) teamName.text = name;
        if (background != null)
        {
            if (backgroundSprites.Count > 0) background.sprite = backgroundSprites[(int)team % backgroundSprites.Count];
            else if (backgroundColors.Count > 0) background.color = backgroundColors[(int)team % backgroundColors.Count];
        }
        var button = GetComponent<Button>();
        if (button != null && !listening)
        {
            button.onClick.AddListener(OnClick);
            listening = true;
        }
    }

    public void OnClick() => myPanel?.SelectTeam(myTeam);
}
