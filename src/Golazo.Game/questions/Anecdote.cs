namespace Golazo.Questions;

/// <summary>A did-you-know item: its picture's key, a short title and two or three sentences. Null strings when there is none.</summary>
public readonly record struct Anecdote(string? pictureKey, string? title, string? text);
