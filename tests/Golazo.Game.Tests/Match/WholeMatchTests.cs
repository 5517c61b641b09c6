using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Match;

using Golazo.Foundation;
using Golazo.Match;
using Golazo.Profile;
using Golazo.Questions;
using Golazo.Rivals;

/// <summary>
/// Whole matches at 60 frames a second on the real question bank and the real rival pool (embedded
/// database): a scripted player answers every question after a pause, uses each wildcard once and
/// presses the continue buttons; after the last panel the scene reloads and a second match follows,
/// against the rival downloaded meanwhile.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class WholeMatchTests
{
    private const int PLAYER_ID = 4242;

    [Theory]
    [InlineData("Carla", 0.67f, 1)]
    [InlineData("Carla", 1.0f, 2)]
    [InlineData("Carla", 0.0f, 3)]
    [InlineData(ProfileManager.DEFAULT_NAME, 1.0f, 4)]
    public void Whole_matches_keep_the_rotation_the_scores_the_upload_rule_and_the_panel_sequence(string name, float rightChance, int seed)
    {
        using var world = new MatchTestWorld(frameTime: 1f / 60f, seed: seed, profileName: name, wildcardsEach: 5);
        int uploads = 0;
        var mySlots = new Dictionary<string, List<Play>>();
        for (int matchNumber = 0; matchNumber < 2; matchNumber++)
        {
            var scene = world.Scene;
            var player = new GameObject("Scripted player").AddComponent<ScriptedPlayer>();
            player.rightChance = rightChance;
            var rival = scene.Rival.rivalData;
            if (matchNumber > 0) Assert.Equal("Lucía7", rival.name);
            world.Events.Clear();
            world.Questions.Clear();
            world.Categories.Clear();
            world.States.Clear();
            int ended = 0;
            GameManager.MatchEnded count = () => ended++;
            GameManager.MatchEndedEvent += count;

            Assert.True(world.Host.RunUntil(() => scene.Match.matchEnded, maxFrames: 16000));
            GameManager.MatchEndedEvent -= count;
            world.Settle();
            var match = scene.Match;
            var record = scene.Recorder.rivalRecord;

            // The rotation: picture first, then each category in turn, whatever was answered or skipped.
            var expected = new List<QuestionType> { QuestionType.picture };
            while (expected.Count < world.Questions.Count) expected.Add(GameManagerRules.NextQuestionType(expected[^1]));
            Assert.Equal(expected, world.Questions.Select(q => q.type));
            Assert.Equal(expected.Skip(1), world.Categories);
            Assert.True(world.Questions.Count > 30, $"only {world.Questions.Count} questions in a match");

            Assert.Equal(1, ended);
            Assert.Equal(match.playerScore, record.match.Sum(p => p.increaseInGoals));
            Assert.Equal(match.playerScore, world.Events.Where(e => e.StartsWith("player", StringComparison.Ordinal)).Select(e => int.Parse(e.Split(' ')[2])).Sum());
            Assert.Equal(match.rivalScore, rival.match.Take(scene.Rival.NextPlayIndex).Sum(p => p.increaseInGoals));
            Assert.All(rival.match.Take(scene.Rival.NextPlayIndex), p => Assert.True(p.timeStamp <= match.currentTime));
            Assert.Equal(3, match.playerWildCardUses);
            Assert.Equal(new[] { 4 - matchNumber, 4 - matchNumber, 4 - matchNumber }, ProfileManager.myProfile.wildcards);   // the store spent one of each
            Assert.Equal((match.playerMistakes, match.playerWildCardUses), (record.rivalMistakes, record.wildCardUses));
            if (rightChance == 1f) Assert.Single(record.match, p => p.increaseInGoals == 2);     // the double-score answer

            bool shouldUpload = record.match.Count >= 3 && name != ProfileManager.DEFAULT_NAME;
            if (shouldUpload) uploads++;
            Assert.Equal(shouldUpload, scene.Recorder.uploaded);
            // An upload overwrites one slot drawn at random, which may be the slot of the player's
            // earlier match: the pool then holds this match there and every other slot as it was.
            var slotsNow = MatchTestWorld.SlotsHoldingMatchesOf(PLAYER_ID);
            var expectedSlots = new HashSet<string>(mySlots.Keys);
            if (shouldUpload) expectedSlots.Add(Assert.Single(slotsNow, s => s.Value.SequenceEqual(record.match)).Key);
            Assert.Equal(expectedSlots.Order(), slotsNow.Keys.Order());
            Assert.All(slotsNow.Where(s => !shouldUpload || !s.Value.SequenceEqual(record.match)), s => Assert.Equal(mySlots[s.Key], s.Value));
            mySlots = slotsNow;

            // The reward panels, then the scene reloads for the next match.
            Assert.True(world.Host.RunUntil(() => MatchTestScene.Current != scene, maxFrames: 3000));
            world.Host.Step();
            Assert.Equal(new[] { GameState.in_game, GameState.player_progress, GameState.team_progress, GameState.visit_store }, world.States);
            Assert.Single(world.States, GameState.player_progress);
            world.Settle();
        }
        Assert.True(name != ProfileManager.DEFAULT_NAME || uploads == 0);
        if (rightChance == 1f && name != ProfileManager.DEFAULT_NAME) Assert.Equal(2, uploads);
        // The first match meets a stand-by rival; the later scenes get the match downloaded meanwhile.
        Assert.Single(world.Log.Entries, e => e.Message == "Random rival");
        Assert.Equal(2, world.Log.Entries.Count(e => e.Message == "Downloaded rival"));
        Assert.Empty(world.Errors.Select(e => e.Message));
    }

    [Fact]
    public void A_whole_match_on_the_real_match_scene_runs_from_the_introduction_to_the_next_match()
    {
        using var world = new MatchTestWorld(frameTime: 1f / 60f, seed: 7, profileName: "Carla", wildcardsEach: 2,
            registerAs: Golazo.Match.GameScene.PATH, builder: scene => new Golazo.Match.GameScene().BuildOwnParts(scene));
        var match = GameManager.Ref!;
        var rival = RivalIA.Ref!;
        var recorder = Golazo.Engine.Object.FindObjectOfType<RecordRival>()!;
        Assert.IsType<QuestionDisplayer>(match.myQuestionDisplayer);
        new GameObject("Scripted player").AddComponent<ScriptedPlayer>().rightChance = 0.67f;

        Assert.True(world.Host.RunUntil(() => match.matchEnded, maxFrames: 16000));
        world.Settle();

        var expected = new List<QuestionType> { QuestionType.picture };
        while (expected.Count < world.Questions.Count) expected.Add(GameManagerRules.NextQuestionType(expected[^1]));
        Assert.Equal(expected, world.Questions.Select(q => q.type));
        Assert.Single(world.Events, "ended");
        Assert.Equal(3, match.playerWildCardUses);
        Assert.Equal(match.playerScore, recorder.rivalRecord.match.Sum(p => p.increaseInGoals));
        Assert.Equal(match.rivalScore, rival.rivalData.match.Take(rival.NextPlayIndex).Sum(p => p.increaseInGoals));
        Assert.Equal(recorder.rivalRecord.match.Count >= 3, recorder.uploaded);
        Assert.Equal(recorder.uploaded ? 1 : 0, MatchTestWorld.UploadsBy(PLAYER_ID));

        var firstScene = SceneManager.GetActiveScene();
        Assert.True(world.Host.RunUntil(() => SceneManager.GetActiveScene() != firstScene, maxFrames: 6000), "the panels after the match never ended: " + string.Join(", ", world.States));
        Assert.Single(world.States, GameState.player_progress);
        Assert.Equal(GameState.visit_store, world.States[^1]);
        Assert.Empty(world.Errors.Select(e => e.Message));
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    public void A_player_who_taps_and_spends_at_random_never_breaks_the_match(int seed)
    {
        using var world = new MatchTestWorld(frameTime: 1f / 60f, seed: seed, profileName: "Carla", wildcardsEach: 40);
        var scene = world.Scene;
        world.StartMatch();
        new GameObject("Restless player").AddComponent<RestlessPlayer>();

        Assert.True(world.Host.RunUntil(() => scene.Match.matchEnded, maxFrames: 16000));
        world.Host.RunFrames(400);                       // a step still waiting at the whistle fires too
        world.Settle();

        var match = scene.Match;
        var expected = new List<QuestionType> { QuestionType.picture };
        while (expected.Count < world.Questions.Count) expected.Add(GameManagerRules.NextQuestionType(expected[^1]));
        Assert.Equal(expected, world.Questions.Select(q => q.type));
        int answered = world.Events.Count(e => e.StartsWith("answered", StringComparison.Ordinal));
        int skipped = world.Events.Count(e => e == "wildcard dodge []");
        // One answer or one skip per question that closed, at most one wildcard kind each time.
        Assert.InRange(answered + skipped, world.Questions.Count - 2, world.Questions.Count);
        int doubled = world.Events.Count(e => e.StartsWith("player", StringComparison.Ordinal) && e.EndsWith(" 2", StringComparison.Ordinal));
        Assert.Equal(answered - match.playerMistakes + doubled, match.playerScore);
        Assert.Equal(match.playerMistakes, world.Events.Count(e => e.StartsWith("answered", StringComparison.Ordinal) && e.Split(' ')[1] != e.Split(' ')[2]));
        Assert.Equal(match.playerScore, scene.Recorder.rivalRecord.match.Sum(p => p.increaseInGoals));
        Assert.Equal(match.playerWildCardUses, world.Events.Count(e => e.StartsWith("wildcard", StringComparison.Ordinal)));
        Assert.Single(world.Events, "ended");
        Assert.Single(world.States, GameState.player_progress);
        Assert.Empty(world.Errors.Select(e => e.Message));
    }

    /// <summary>
    /// Several times per question, at random moments: a tap on a random position, or a random wildcard
    /// — taps on answered questions, wildcards during a skip's wait and double taps included.
    /// </summary>
    private sealed class RestlessPlayer : MonoBehaviour
    {
        protected override void Update()
        {
            if (Golazo.Engine.Random.value > 0.02f) return;
            var match = GameManager.Ref!;
            if (Golazo.Engine.Random.value < 0.6f)
            {
                var view = (AutoPlayer.IAnswerPad)match.myQuestionDisplayer!;
                int position = Golazo.Engine.Random.Range(0, 4);
                view.TapAnswer(position);
                if (Golazo.Engine.Random.value < 0.2f) match.NotifyAnswer(match.GetQuestion(), 0, position);   // a second report of the same tap
            }
            else match.UseWildCard((WildcardType)Golazo.Engine.Random.Range(0, 3));
        }
    }

    /// <summary>
    /// Answers each question 2–3 s after it appears, right with the given chance, and presses each
    /// continue button half a second after it can be pressed. The second question gets the
    /// half-answers wildcard, the fourth is skipped, the sixth is played under double score.
    /// </summary>
    private sealed class ScriptedPlayer : MonoBehaviour
    {
        public float rightChance;
        private int questionNumber;
        private Golazo.Engine.UI.Button? seen;
        private float seenFor;

        protected override void OnEnable() => GameManager.QuestionUpdateEvent += OnQuestion;

        protected override void OnDisable() => GameManager.QuestionUpdateEvent -= OnQuestion;

        private void OnQuestion(Question question)
        {
            questionNumber++;
            Invoke(nameof(Act), Golazo.Engine.Random.Range(2f, 3f));
        }

        private void Act()
        {
            var match = GameManager.Ref!;
            var view = (AutoPlayer.IAnswerPad)match.myQuestionDisplayer!;
            switch (questionNumber)
            {
                case 2: Assert.True(match.UseWildCard(WildcardType.fiftyPercernt)); break;
                case 4: Assert.True(match.UseWildCard(WildcardType.dodge)); return;
                case 6: Assert.True(match.UseWildCard(WildcardType.x2score)); break;
            }
            bool right = Golazo.Engine.Random.value < rightChance;
            int correct = view.correctAnswerIndex;
            if (right) view.TapAnswer(correct);
            else if (!view.TapAnswer((correct + 1) % 4)) view.TapAnswer((correct + 2) % 4);
        }

        protected override void Update()
        {
            var button = ContinueButtonBehaviour.FindPressable();
            if (button != seen) { seen = button; seenFor = 0f; return; }
            if (button is null) return;
            seenFor += Time.deltaTime;
            if (seenFor < 0.5f) return;
            seen = null;
            button.onClick.Invoke();
        }
    }
}
