using System.Collections;
using Wreckday.Engine.Core;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Boss;

/// <summary>On the first map: brings a screaming boss's minion waves, one zombie at each of its spawners per wave.</summary>
public class bosscontrol : Behaviour
{
    public spowner[] spowner = [];

    /// <summary>Minions the waves have created so far.</summary>
    public int spowned;

    /// <summary>Seconds before each wave.</summary>
    public const float WaveDelay = 0.3f;

    /// <summary>Zombies per wave-count step: <c>zombienumber</c> / 5 waves.</summary>
    public const int PerWave = 5;

    static readonly WaitForSeconds Wait = new(WaveDelay);

    /// <summary>Starts the waves of <paramref name="zombienumber"/> / 5 minions per spawner.</summary>
    public void spown(int zombietype, int zombielevel, int zombienumber, int speed) =>
        StartCoroutine(spowndealay(zombietype, zombielevel, zombienumber, speed));

    /// <summary>The waves: 0.3 s apart, the first 0.3 s after the start, one minion of kind entry <paramref name="zombietype"/> at each spawner.</summary>
    public IEnumerator spowndealay(int zombietype, int zombielevel, int zombienumber, int speed)
    {
        int waves = zombienumber / PerWave;
        for (int w = 0; w < waves; w++)
        {
            yield return Wait;
            foreach (var s in spowner)
            {
                if (!s.Exists()) continue;
                int i = zombietype - 1;
                if (i >= 0 && i < s.zombies.Length && s.zombies[i] != null) spowned++;
                s.spwn1(zombietype, speed, zombielevel);
            }
        }
    }
}
