namespace Scopone.Engine.Assets;

/// <summary>A one-shot sound, loaded by resource path.</summary>
public sealed record SoundClip(string Path, string File);
