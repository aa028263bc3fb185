/*
 * Highlights the points option whose number is in force, and a tap on another one stores that
 * number instead.
 */
using Scopone.Game.Settings;
using Scopone.Names;
namespace Scopone.Game.Menus;

/// <summary>An option of the points that end a match.</summary>
public class SelPunti : OptionSelector
{
    public const string KEY = "valEndMatch";

    public int numPunti;

    protected override string HighlightPath => AssetPaths.HIGHLIGHT_POINTS;

    /// <summary>
    /// Read through GameSettings, so a declared default can match too; Start then writes it under
    /// KEY.
    /// </summary>
    protected override bool IsStored() => new GameSettings(Stage.Settings).Get(GameSettings.ValEndMatch) == numPunti;

    protected override void StoreValue() => Stage.Settings.SetInt(KEY, numPunti);

    protected override IEnumerable<OptionSelector> SameKind() => Stage.FindAll<SelPunti>();
}
