/*
 * Lets a tap choose the card picture set by name, clearing the highlight of the other set options
 * first.
 */
using Scopone.Names;
namespace Scopone.Game.Menus;

/// <summary>An option of the card picture sets.</summary>
public class SelectCard : OptionSelector
{
    public const string KEY = "nomeTexture";

    public string nomeCarte = "";

    protected override string HighlightPath => AssetPaths.HIGHLIGHT_CARDS;

    /// <summary>
    /// Ordinal comparison: nomeCarte must equal the current set's name exactly, case included, or
    /// Start leaves this option unlit.
    /// </summary>
    protected override bool IsStored() => string.Equals(Cards.CardPictures.CurrentSet(Stage), nomeCarte, StringComparison.Ordinal);

    protected override void StoreValue() => Stage.Settings.SetString(KEY, nomeCarte);

    protected override IEnumerable<OptionSelector> SameKind() => Stage.FindAll<SelectCard>();
}
