using Kivo.Engine;

namespace Kivo.Game.core;

/// Every judged answer of the drills goes into the child's answer log, for the reports: the screen it
/// was given on, the question as the child saw it, what the child gave and whether it was right.
/// The drills do not time their answers, so their time is logged as 0.
public static class AnswerLog
{
    public static void Judged(string question, string given, bool right) => Record.LogAnswer(question, given, right);
}
