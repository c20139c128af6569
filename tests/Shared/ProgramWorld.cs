using Wreckday.Engine.Core;

namespace Wreckday.Tests;

/// <summary>The program's own world, which tests running side by side must not share.</summary>
static class ProgramWorld
{
    /// <summary>
    /// Hangs a marker on the program's world, so a test that reaches the game's session without a world of its own
    /// fails at once instead of sharing one with the tests beside it.
    /// </summary>
    public static void RefuseGameSession() => Runtime.Host = new Refusal();

    sealed class Refusal
    {
        public override string ToString() => "the test program's marker (a test reaches the game's session only in a world of its own: EngineFixture)";
    }
}
