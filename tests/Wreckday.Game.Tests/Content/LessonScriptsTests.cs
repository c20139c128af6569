/*
 * Checks the lesson scripts as data, without playing them. Names lists the script names from
 * LessonScripts.All, the theory runs once per name, and Script turns the name back into the
 * script, so a failing run is reported under a readable name. The theory then walks the steps and
 * rejects field combinations that do not fit the step's kind of wait.
 */
using Wreckday.Game.Content;
using Wreckday.Game.Tutorial;

namespace Wreckday.Tests.Game.Content;

public class LessonScriptsTests
{
    public static TheoryData<string> Names()
    {
        var d = new TheoryData<string>();
        foreach (var s in LessonScripts.All) d.Add(s.Name);
        return d;
    }

    /// <summary>
    /// Array.Find takes the first match, so two scripts of one name would have only the first one
    /// checked, twice.
    /// </summary>
    static LessonScript Script(string name) => Array.Find(LessonScripts.All, s => s.Name == name)!;

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_step_of_a_script_can_end_and_takes_only_what_its_wait_and_mark_use(string name)
    {
        var steps = Script(name).Steps;
        Assert.NotEmpty(steps);
        Assert.False(steps[0].Continues, "a script starts with a step of its own");
        for (int i = 0; i < steps.Length; i++)
        {
            var s = steps[i];
            // The entry number counts from 0, as the Steps array does.
            string at = name + " entry " + i;
            // A condition needs its longest wait, or the lesson could hang; a timed wait of nothing is a slip.
            if (s.Wait is LessonWait.Until) Assert.True(s.Until != null && s.Seconds > s.After, at + ": a condition and a longest wait past its delay");
            else Assert.True(s.Until == null && s.After == 0f, at + ": a condition without a condition wait");
            if (s.Wait is LessonWait.Seconds or LessonWait.RealSeconds) Assert.True(s.Seconds > 0f, at + ": a timed wait of no time");
            // A tap step needs something to tap; what its mark does comes with the mark.
            if (s.Wait is LessonWait.Tap) Assert.True(s.Text != null || s.Mark != null, at + ": a tap wait with nothing to tap");
            if (s.Press != null || s.MarkWhile != null) Assert.True(s.Mark != null && s.Wait is LessonWait.Tap, at + ": a press without a mark to tap");
            if (s.Hint != null) Assert.NotNull(s.Text);
            if (s.Text != null) Assert.False(string.IsNullOrWhiteSpace(s.Text), at + ": an empty text");
        }
    }
}
