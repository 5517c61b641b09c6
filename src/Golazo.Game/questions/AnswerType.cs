namespace Golazo.Questions;

/// <summary>
/// The kind of value an answer is. The names are read from the question file, so they stay lower case.
/// For generated questions it decides whether the wrong answers are re-cased.
/// </summary>
public enum AnswerType
{
    year = 0,
    city = 1,
    colors = 2,
    coach = 3,
    team = 4,
    stadium = 5,
    player = 6,
    number = 7,
    country = 8,
    goal_keeper = 9,
    region = 10,
    season = 11,
    manual_answer = 12,
}
