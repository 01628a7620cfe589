namespace Ironline.Engine;

/// <summary>
/// A yes a service gave the mission: the question and which asking of it, counted from the mission's start. Only
/// the yeses are kept; every other asking was answered no, as an offline service answers.
/// </summary>
public readonly record struct RecordedAnswer(string Question, int Asking);
