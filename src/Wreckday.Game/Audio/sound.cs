using Wreckday.Engine.Animation;
using Wreckday.Engine.Core;

namespace Wreckday.Game.Audio;

/// <summary>On an animation state: when the state is entered, plays a named clip through the scene's player, with a chance in percent.</summary>
public class sound : StateMachineBehaviour
{
    public string str = "";
    public float gl = 100f;

    public override void OnStateEnter(Animator animator, string state)
    {
        if (!(gl > CosmeticRand.Range(0, 100))) return;
        var holder = GameObject.FindWithTag("gameManage");
        holder?.GetComponent<soundResources>()?.play(str);
    }
}
