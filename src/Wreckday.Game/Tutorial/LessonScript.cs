namespace Wreckday.Game.Tutorial;

/// <summary>A named lesson: its steps, played in order by the lesson's interpreter.</summary>
public sealed record LessonScript(string Name, LessonStep[] Steps);
