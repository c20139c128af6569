using Wreckday.Engine.Effects;

namespace Wreckday.Game.Zombies;

/// <summary>What a boss behaviour offers to its hit points and to the spawner that creates it.</summary>
public interface IBoss
{
    /// <summary>Credited death.</summary>
    void zombiedie();

    /// <summary>Death without credit.</summary>
    void fakedie();

    /// <summary>Phase and rage thresholds after a hit.</summary>
    void takehitevent();

    /// <summary>The effect played at every hit.</summary>
    ParticleSystem? hitefect { get; }

    /// <summary>Attack damage and the coin and human prizes of a new boss.</summary>
    void setprize(int damage, int prizec, int prizeh);
}
