using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;

namespace Wreckday.Game.Audio;

/// <summary>Plays one clip picked at random from a list, when asked or when it starts.</summary>
public class randomsoundpicer : Behaviour
{
    public AudioSource? player;
    public List<AudioClip> sounds = new();
    public bool start;
    public bool looop;

    protected override void Start()
    {
        if (start) play();
    }

    /// <summary>Puts a random clip of the list on the player, plays it and sets its loop flag; an empty list plays nothing.</summary>
    public void play()
    {
        if (player == null || sounds.Count == 0) return;
        player.Clip = sounds[CosmeticRand.Range(0, sounds.Count)];
        player.Play();
        player.Loop = looop;
    }
}
