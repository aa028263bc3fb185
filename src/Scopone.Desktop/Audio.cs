using Raylib_cs;
using Scopone.Engine.Assets;
using Scopone.Engine.Scene;
using Scopone.Engine.Services;

namespace Scopone.Desktop;

/// <summary>Plays nothing; for runs without a window.</summary>
public sealed class SilentAudio : IAudio
{
    public void Play(SoundClip clip, float volume, SceneObject source)
    {
    }
}

/// <summary>
/// One-shot sounds through the audio device. Each clip is loaded the first time it plays. Without a
/// device, or for a clip whose file is missing or unreadable, it logs once and plays silently:
/// sound is never worth stopping the game for.
/// </summary>
public sealed class RaylibAudio(ILog log) : IAudio, IDisposable
{
    private readonly Dictionary<string, Sound?> sounds = new(StringComparer.Ordinal);
    private bool ready;

    public bool IsReady => ready;

    /// <summary>Opens the audio device; call once the window is open.</summary>
    public void Open()
    {
        // Without a sound card or a sound server the device library fills the console with errors
        // before failing; there is nothing to try.
        ready = MayHaveAudio();
        if (ready)
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        if (!ready)
        {
            log.Warning("No audio device; playing silently.");
        }
    }

    private static bool MayHaveAudio()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public void Play(SoundClip clip, float volume, SceneObject source)
    {
        if (!ready)
        {
            return;
        }
        if (!sounds.TryGetValue(clip.File, out var sound))
        {
            sound = Load(clip);
            sounds[clip.File] = sound;
        }
        if (sound is { } s)
        {
            Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
            Raylib.PlaySound(s);
        }
    }

    private Sound? Load(SoundClip clip)
    {
        if (!File.Exists(clip.File))
        {
            log.Warning($"Sound \"{clip.Path}\" is missing ({clip.Path}.wav); it plays silently.");
            return null;
        }
        var s = Raylib.LoadSound(clip.File);
        if (!Raylib.IsSoundValid(s))
        {
            log.Warning($"Sound \"{clip.Path}\" cannot be read ({clip.Path}.wav); it plays silently.");
            return null;
        }
        return s;
    }

    public void Dispose()
    {
        foreach (var s in sounds.Values)
        {
            if (s is { } sound)
            {
                Raylib.UnloadSound(sound);
            }
        }
        sounds.Clear();
        if (ready)
        {
            Raylib.CloseAudioDevice();
            ready = false;
        }
    }
}
