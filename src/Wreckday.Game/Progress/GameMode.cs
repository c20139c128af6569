namespace Wreckday.Game.Progress;

/// <summary>The game mode codes kept in <see cref="GAMEHOLDER.gamemode"/>; there is no mode 4.</summary>
public static class GameMode
{
    public const int Kill = 1, Survival = 2, Boss = 3, Endless = 5;
}
