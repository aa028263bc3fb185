/*
 * Offers one game type as a tappable option, lit at Start when its number equals the setting in
 * force.
 */
using Scopone.Game.Settings;
using Scopone.Names;
namespace Scopone.Game.Menus;

/// <summary>An option of the game types.</summary>
public class SelectPlays : OptionSelector
{
    public const string KEY = "tipoScopone";

    public int tipoScopone;

    protected override string HighlightPath => AssetPaths.HIGHLIGHT_GAME_TYPE;

    protected override bool IsStored() => new GameSettings(Stage.Settings).Get(GameSettings.TipoScopone) == tipoScopone;

    protected override void StoreValue() => Stage.Settings.SetInt(KEY, tipoScopone);

    /// <summary>
    /// selectOn clears all of these before it sets its own picture, so this option may be among
    /// them.
    /// </summary>
    protected override IEnumerable<OptionSelector> SameKind() => Stage.FindAll<SelectPlays>();
}
