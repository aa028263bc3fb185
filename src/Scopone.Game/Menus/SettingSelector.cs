using Scopone.Game.Settings;

namespace Scopone.Game.Menus;

/// <summary>
/// An option of a setting that <see cref="GameSettings"/> declares with its default: the option of
/// the value in force is the highlighted one, also before the player ever chose.
/// </summary>
public abstract class SettingSelector : OptionSelector
{
    /// <summary>The value this option stands for.</summary>
    public int value;

    protected abstract IntSetting Setting { get; }

    protected override string HighlightPath => "Png/selPunti";

    protected GameSettings Settings => new(Stage.Settings);

    protected override bool IsStored() => Settings.Get(Setting) == value;

    protected override void StoreValue() => Settings.Set(Setting, value);
}

/// <summary>An option of how well the computer seats play.</summary>
public class SelLivello : SettingSelector
{
    protected override IntSetting Setting => GameSettings.Livello;

    protected override IEnumerable<OptionSelector> SameKind() => Stage.FindAll<SelLivello>();
}

/// <summary>An option of the game's pace.</summary>
public class SelVelocita : SettingSelector
{
    protected override IntSetting Setting => GameSettings.Velocita;

    protected override IEnumerable<OptionSelector> SameKind() => Stage.FindAll<SelVelocita>();
}

/// <summary>An option of the language; choosing one shows every word of the screen in it at once.</summary>
public class SelLingua : SettingSelector
{
    protected override IntSetting Setting => GameSettings.Lingua;

    protected override IEnumerable<OptionSelector> SameKind() => Stage.FindAll<SelLingua>();

    protected override void StoreValue() => Texts.Language.Choose(Stage, value);
}

/// <summary>An option of the size of the words; choosing one sets every word of the screen at that size at once.</summary>
public class SelTesto : SettingSelector
{
    protected override IntSetting Setting => GameSettings.DimensioneTesto;

    protected override IEnumerable<OptionSelector> SameKind() => Stage.FindAll<SelTesto>();

    protected override void StoreValue()
    {
        base.StoreValue();
        Stage.TextScale = GameSettings.TextScaleOf(value);
    }
}
