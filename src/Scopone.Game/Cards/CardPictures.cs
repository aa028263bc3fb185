using System.Runtime.CompilerServices;
using Scopone.Engine;
using Scopone.Engine.Services;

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

    private static readonly ConditionalWeakTable<Stage, StrongBox<string?>> lastReported = new();

    /// <summary>The name of the card set in use: the stored one when it is valid, else the default.</summary>
    public static string CurrentSet(Stage stage)
    {
        var stored = stage.Settings.GetString(SETTING_KEY);
        if (IsUsableSet(stage, stored))
        {
            return stored;
        }
        var reported = lastReported.GetOrCreateValue(stage);
        if (reported.Value != stored)
        {
            reported.Value = stored;
            stage.Log.Warning($"Card pictures \"{stored}\" are not available; using \"{DEFAULT_SET}\".");
        }
        return DEFAULT_SET;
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
