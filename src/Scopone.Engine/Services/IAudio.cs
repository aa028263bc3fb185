using Scopone.Engine.Assets;
using Scopone.Engine.Scene;

namespace Scopone.Engine.Services;

/// <summary>One-shot sound playback on an object's sound source.</summary>
public interface IAudio
{
    /// <summary>Plays a clip once at the given volume (0..1) on the object's sound source.</summary>
    void Play(SoundClip clip, float volume, SceneObject source);
}

/// <summary>Plays nothing and remembers what would have played, for tests and headless runs.</summary>
public sealed class RecordingAudio : IAudio
{
    private readonly List<PlayedSound> played = [];

    /// <summary>Every sound asked for so far, in order.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <inheritdoc/>
    public void Play(SoundClip clip, float volume, SceneObject source) =>
        played.Add(new PlayedSound(clip.Path, volume, source.Name));

    /// <summary>Forgets what was played.</summary>
    public void Clear() => played.Clear();
}

/// <summary>A sound that was played: its resource path, its volume and the name of the object that played it.</summary>
public readonly record struct PlayedSound(string Path, float Volume, string SourceName);
