using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;

namespace Wreckday.Game.Audio;

/// <summary>The scene's player for named clips: loads "sounds/" + name from the resources and plays it on its own source.</summary>
public class soundResources : Behaviour
{
    public AudioClip? clip;

    /// <summary>Where clips are loaded from.</summary>
    public const string Folder = "sounds/";

    /// <summary>Loads the clip of a name and plays it.</summary>
    public void play(string str)
    {
        clip = Resources.Load<AudioClip>(Folder + str);
        PlayAudioClip();
    }

    // Its own source: the director it sits on also carries the music and the end sounds, which a named clip must not cut off.
    [NotCopied] AudioSource? _source;

    /// <summary>The source the named clips play on, added to this object on first use.</summary>
    public AudioSource source => _source.Exists() ? _source! : (_source = add());

    AudioSource add()
    {
        var s = GameObject.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        return s;
    }

    /// <summary>Plays the loaded clip on this object's own source; without a clip, logs "1".</summary>
    public void PlayAudioClip()
    {
        if (clip == null)
        {
            Log.Error("1");
            return;
        }
        var s = source;
        s.Clip = clip;
        s.Play();
    }
}
