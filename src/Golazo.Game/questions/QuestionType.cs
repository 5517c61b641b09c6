namespace Golazo.Questions;

/// <summary>A question's category; also the order of a match's category rotation.</summary>
public enum QuestionType
{
    picture = 0,
    time = 1,
    place = 2,
    team = 3,
    player = 4,
    coach = 5,
    misc = 6,
}
