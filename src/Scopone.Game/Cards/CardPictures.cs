using Scopone.Engine;
using Scopone.Engine.Assets;
using Scopone.Engine.Services;
using Scopone.Names;

namespace Scopone.Game.Cards;

/// <summary>
/// Resolves the stored card picture set ("nomeTexture") to a set the assets really hold. The stored
/// text comes from a file a person can edit, so it is only ever used as a plain set name: a value
/// with a path separator or "..", or one naming a missing set, is logged and replaced by the default.
/// </summary>
public static class CardPictures
{
    public const string DEFAULT_SET = "carteNap";

    /// <summary>The French cards, whose coin suit is diamonds.</summary>
    public const string FRENCH_SET = "carteFra";
    public const string SETTING_KEY = "nomeTexture";
    public const int FACES = 40;

    // What a stage's settings resolved to, worked out again only after a settings change: every card
    // of a match asks when it is dealt and turned.
    private sealed class Resolved
    {
        public long Version = -1;
        public string Set = DEFAULT_SET;
        public IReadOnlyList<Picture>? Faces, SelectedFaces;
        public string? Reported;
        public string? MatchSet;
    }

    /// <summary>
    /// A continued match is shown with its own card pictures, whatever the options say now; null
    /// goes back to the stored choice. A set the assets do not hold is not taken.
    /// </summary>
    public static void UseForMatch(Stage stage, string? set)
    {
        var r = stage.Keep(() => new Resolved());
        string? usable = set is not null && IsUsableSet(stage, set) ? set : null;
        if (usable != r.MatchSet)
        {
            r.MatchSet = usable;
            r.Version = -1;
        }
    }

    /// <summary>The name of the card set in use: a continued match's own, else the stored one when it is valid, else the default.</summary>
    public static string CurrentSet(Stage stage) => Resolve(stage).Set;

    /// <summary>The faces of the card set in use, by face index.</summary>
    public static IReadOnlyList<Picture> Faces(Stage stage)
    {
        var r = Resolve(stage);
        return r.Faces ??= stage.Assets.LoadPictureSet(AssetPaths.Faces(r.Set));
    }

    /// <summary>The selected faces of the card set in use, by face index.</summary>
    public static IReadOnlyList<Picture> SelectedFaces(Stage stage)
    {
        var r = Resolve(stage);
        return r.SelectedFaces ??= stage.Assets.LoadPictureSet(AssetPaths.SelectedFaces(r.Set));
    }

    private static Resolved Resolve(Stage stage)
    {
        var r = stage.Keep(() => new Resolved());
        long version = stage.Settings.Version;
        if (r.Version == version)
        {
            return r;
        }
        // Nothing stored is a first run, which plays the default set without a word about it.
        var stored = stage.Settings.HasKey(SETTING_KEY) ? stage.Settings.GetString(SETTING_KEY) : DEFAULT_SET;
        string set = DEFAULT_SET;
        if (r.MatchSet is { } own)
        {
            set = own;
        }
        else if (IsUsableSet(stage, stored))
        {
            set = stored;
        }
        else if (r.Reported != stored)
        {
            r.Reported = stored;
            stage.Log.Warning($"Card pictures \"{stored}\" are not available; using \"{DEFAULT_SET}\".");
        }
        if (set != r.Set)
        {
            (r.Faces, r.SelectedFaces) = (null, null);
        }
        (r.Version, r.Set) = (version, set);
        return r;
    }

    /// <summary>True when the name is a plain set name whose faces and selected faces the assets hold.</summary>
    public static bool IsUsableSet(Stage stage, string name) =>
        name.Length > 0 && !name.Contains('/') && !name.Contains('\\') && !name.Contains("..")
        && stage.Assets.HasPictureSet("Png/" + name, FACES)
        && stage.Assets.HasPictureSet("Png/" + name + "Sel", FACES);

    /// <summary>Every card picture set the assets hold, in manifest order (used by the options screen).</summary>
    public static IReadOnlyList<string> AvailableSets(Stage stage) =>
        stage.Assets.PictureEntries
            .Where(e => e.Path.StartsWith("Png/", StringComparison.Ordinal) && e.Count == FACES)
            .Select(e => e.Path["Png/".Length..])
            .Where(n => !n.EndsWith("Sel", StringComparison.Ordinal) && IsUsableSet(stage, n))
            .ToArray();
}
