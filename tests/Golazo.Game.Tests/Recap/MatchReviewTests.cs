using Golazo.Cloud.Contract;
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Recap;

using Golazo.Foundation;
using Golazo.Game.Tests.Match;
using Golazo.Match;
using Golazo.Recap;

/// <summary>
/// A whole match on the real scene, answered right, wrong, skipped and left open in turn, with rival
/// goals; then the review opened and closed with the keys over the results.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class MatchReviewTests
{
    private sealed record Expected(string Text, string Right, RecapOutcome Outcome, string? Chosen)
    {
        public bool RivalScored;
    }

    private static Golazo.Cloud.DocumentSnapshot Read(string key)
    {
        var client = Golazo.Online.CloudService.Client;
        return Task.Run(() => client.Document(QuestionReports.Collection, key).GetSnapshotAsync()).GetAwaiter().GetResult();
    }

    [Fact]
    public void After_a_headless_match_the_review_lists_every_question_with_the_right_marks_and_closes_back_to_the_results()
    {
        using var world = new GameSceneWorld(wildcardsEach: 20, frameTime: 1f / 30f);
        var expected = new List<Expected>();
        GameManager.ScoreIncrease rival = (_, increase) => { if (increase > 0 && expected.Count > 0) expected[^1].RivalScored = true; };
        GameManager.RivalScoreIncreaseEvent += rival;
        try
        {
            world.StartMatch();
            var match = world.Match;
            var view = world.View;
            var pad = (AutoPlayer.IAnswerPad)view;
            for (int n = 0; !match.matchEnded; n++)
            {
                var question = world.Questions[^1];
                int asked = world.Questions.Count;
                world.Host.RunFrames(6);
                if (match.currentTime > GameManager.GAME_DURATION - 8)
                {
                    // The last question stays open until the whistle.
                    expected.Add(new Expected(question.questionText, question.correctAnswer, RecapOutcome.unanswered, null));
                    Assert.True(world.Host.RunUntil(() => match.matchEnded, maxFrames: 600));
                    break;
                }
                int correct = pad.correctAnswerIndex;
                switch (n % 4)
                {
                    case 0:
                        expected.Add(new Expected(question.questionText, question.correctAnswer, RecapOutcome.answered, question.correctAnswer));
                        Assert.True(pad.TapAnswer(correct));
                        break;
                    case 1:
                    case 3:
                        int wrong = (correct + 1 + n % 3) % pad.answerCount;
                        var shown = view.currentAnswerButtons[wrong].questionTextLabel!.text;
                        expected.Add(new Expected(question.questionText, question.correctAnswer, RecapOutcome.answered, shown));
                        if (n % 8 == 3) match.RivalScoreUpdate(1);
                        Assert.True(pad.TapAnswer(wrong));
                        break;
                    default:
                        expected.Add(new Expected(question.questionText, question.correctAnswer, RecapOutcome.skipped, null));
                        Assert.True(match.UseWildCard(WildcardType.dodge));
                        break;
                }
                Assert.True(world.Host.RunUntil(() => world.Questions.Count > asked || match.matchEnded, maxFrames: 600));
            }
        }
        finally
        {
            GameManager.RivalScoreIncreaseEvent -= rival;
        }
        Assert.True(world.Host.RunUntil(() => GameStateManager.Ref!.currentState == GameState.player_progress, maxFrames: 120));
        Assert.Equal(world.Questions.Count, expected.Count);
        Assert.Contains(expected, e => e.RivalScored);
        Assert.Contains(expected, e => !e.RivalScored);

        var review = Golazo.Engine.Object.FindObjectsOfType<ReviewPanel>().Single();
        Assert.False(review.IsOpen);
        world.Host.RunFrames(40);
        // From the continue button (the panel's first focus) left to "Repasar preguntas", then Enter.
        world.Press(KeyCode.LeftArrow);
        world.Press(KeyCode.LeftArrow);
        Assert.Equal(MatchReview.OPEN_TEXT, UiNavigation.Focused!.GetComponentInChildren<Text>()!.text);
        world.Press(KeyCode.Return);
        Assert.True(review.IsOpen);
        Assert.Same(review.closeButton, UiNavigation.Focused);

        Assert.Equal(expected.Count, review.Rows.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            var (want, row) = (expected[i], review.Rows[i]);
            var entry = row.entry;
            Assert.Equal((want.Text, want.Right, want.Outcome, want.RivalScored), (entry.questionText, entry.answers[0], entry.outcome, entry.rivalScored));
            Assert.Equal(want.Chosen, entry.choice >= 0 ? entry.answers[entry.choice] : null);
            // What the row shows: the outcome badge, every answer with its tags, the rival line.
            var texts = row.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
            string badge = want.Outcome switch
            {
                RecapOutcome.skipped => MatchReview.SKIPPED_TEXT,
                RecapOutcome.unanswered => MatchReview.UNANSWERED_TEXT,
                _ => want.Chosen == want.Right ? MatchReview.HIT_TEXT : MatchReview.MISS_TEXT,
            };
            Assert.Contains(badge, texts);
            Assert.Contains(want.Text, texts);
            Assert.Contains(want.RivalScored ? MatchReview.RIVAL_SCORED_TEXT : MatchReview.RIVAL_QUIET_TEXT, texts);
            for (int a = 1; a <= 4; a++)
            {
                var box = row.transform.Find("Answer" + a)!;
                var answer = box.Find("Text")!.GetComponent<Text>()!.text;
                var tag = box.Find("Tag")?.GetComponent<Text>()!.text ?? "";
                bool right = answer == want.Right, chosen = answer == want.Chosen;
                Assert.Equal(right, tag.Contains(MatchReview.RIGHT_TAG, StringComparison.Ordinal));
                Assert.Equal(chosen, tag.Contains(MatchReview.CHOICE_TAG, StringComparison.Ordinal));
            }
        }

        // Shown, the review does no work per frame.
        world.Host.RunFrames(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Escape closes it back to the results, with the focus on its button; the sequence has not moved.
        world.Press(KeyCode.Escape);
        Assert.False(review.IsOpen);
        Assert.Equal(GameState.player_progress, GameStateManager.Ref!.currentState);
        Assert.Equal(MatchReview.OPEN_TEXT, UiNavigation.Focused!.GetComponentInChildren<Text>()!.text);
        // Opened again, the same rows (built once).
        var first = review.Rows[0];
        review.Open();
        Assert.Same(first, review.Rows[0]);
        Assert.Equal(expected.Count, review.Rows.Count);

        // By keys: up from "Volver" to a question's flag, Enter opens its report window on the first
        // reason, Enter picks it, Escape closes the window back to that flag and leaves the review open.
        world.Press(KeyCode.UpArrow);
        var flagged = UiNavigation.Focused!.GetComponentInParent<ReviewRow>()!;
        Assert.Same(flagged.flagButton, UiNavigation.Focused);
        world.Press(KeyCode.Return);
        Assert.True(review.reportWindow!.IsOpen);
        Assert.Same(review.reportWindow.reasonButtons[0], UiNavigation.Focused);
        world.Press(KeyCode.Return);
        Assert.True(review.reportWindow.reasonMarks[0].activeSelf);
        Assert.True(review.reportWindow.sendButton!.interactable);
        world.Press(KeyCode.Escape);
        Assert.False(review.reportWindow.IsOpen);
        Assert.True(review.IsOpen);
        Assert.Same(flagged.flagButton, UiNavigation.Focused);
        Assert.False(flagged.reported);

        // The first question's flag: a reason, a remark, send; the flag then shows it sent and opens nothing more.
        var reported = review.Rows[0];
        reported.flagButton!.onClick.Invoke();
        var window = review.reportWindow!;
        Assert.True(window.IsOpen);
        Assert.False(window.sendButton!.interactable);      // no reason yet
        window.reasonButtons[1].onClick.Invoke();
        window.remarkField!.text = "No se\nentiende";
        window.sendButton.onClick.Invoke();
        Assert.False(window.IsOpen);
        Assert.Equal(MatchReview.FLAG_SENT_TEXT, reported.flagLabel!.text);
        Assert.False(reported.flagButton.interactable);
        review.Report(reported);
        Assert.False(window.IsOpen);
        world.Settle();
        Assert.Empty(QuestionReportQueue.Pending());

        var stored = Read(reported.entry.key);
        Assert.Equal(reported.entry.questionText, stored.Fields[QuestionReports.QuestionKey]);
        var report = (Dictionary<string, object?>)Assert.Single((Dictionary<string, object?>)stored.Fields[QuestionReports.ReportsKey]!).Value!;
        Assert.Equal(("pregunta-confusa", "No se entiende"), ((string)report[QuestionReports.ReasonKey]!, (string)report[QuestionReports.TextKey]!));
        // The first question is a picture one, generated from the footballers' or the coaches' table: the line named holds its answer.
        Assert.Matches(@"^data/(players|coaches):(\d+):(player|coach)/picture$", (string)stored.Fields[QuestionReports.SourceKey]!);
        var table = File.ReadAllLines(Path.Combine(RepositoryContent.Folder, stored.Fields[QuestionReports.SourceKey]!.ToString()!.Split(':')[0] + ".csv"));
        Assert.Contains(reported.entry.answers[0], table[int.Parse(((string)stored.Fields[QuestionReports.SourceKey]!).Split(':')[1]) - 1], StringComparison.OrdinalIgnoreCase);
        review.Close();
        Assert.Empty(world.Errors);
    }
}
