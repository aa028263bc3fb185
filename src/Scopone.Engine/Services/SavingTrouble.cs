namespace Scopone.Engine.Services;

/// <summary>
/// Saving does not work: the last save failed (a full disk, a folder gone read-only or removed), or
/// nothing is saved this run at all (a read-only data folder, something not a regular file in the
/// place of one of the game's files).
/// </summary>
/// <param name="Number">Goes up with every new trouble, so that each is told once.</param>
/// <param name="FileName">The file or folder that could not be written.</param>
/// <param name="NothingSaved">True when nothing is saved for the whole run.</param>
public sealed record SavingTrouble(long Number, string FileName, bool NothingSaved);
