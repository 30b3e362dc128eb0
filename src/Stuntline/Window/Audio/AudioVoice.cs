using Raylib_cs;

namespace Stuntline.Window.Audio;

/// <summary>The Raylib side of one audio source: its own alias of the clip's sound, so sources sharing a clip play independently.</summary>
internal sealed class AudioVoice
{
    public Engine.Audio.AudioClip? Clip;
    public Sound Sound;
    public bool HasSound;
    public int Serial = -1;
    public float Volume = -1f;
    public float Pitch = -1f;
    public bool Paused;
    public bool Active;

    public void Unload()
    {
        if (!HasSound) return;
        Raylib.StopSound(Sound);
        Raylib.UnloadSoundAlias(Sound);
        HasSound = false;
        Clip = null;
        Active = false;
    }
}
