/*
 * Collects the widgets GalleryScene.Build creates: the lists exist from the start and fill in
 * creation order, while the single widgets stay null until their section of the screen is built.
 */
namespace Golazo.Review.Gallery;

/// <summary>The gallery's widgets, for tests and the benchmark to drive.</summary>
public sealed class GalleryRefs
{
    public List<Toggle> Tabs { get; } = new();
    /// <summary>
    /// Holds the state samples of the "Botones" card; answers have their own list, and the panel's
    /// two buttons are not added.
    /// </summary>
    public List<Button> Buttons { get; } = new();
    public List<Button> Answers { get; } = new();
    public List<RectTransform> Rows { get; } = new();
    public Toggle? Music { get; set; }
    public Toggle? Sound { get; set; }
    public Image? TimeBar { get; set; }
    public Text? QuestionText { get; set; }
    public Text? RichText { get; set; }
    public InputField? Name { get; set; }
    public InputField? City { get; set; }
    public ScrollRect? Ranking { get; set; }
    public RectTransform? RankingContent { get; set; }
    public ParticleSystem? Confetti { get; set; }
    public Animator? BallAnimator { get; set; }
    public PanelTween? Panel { get; set; }
}
