using Scopone.Engine;
using Scopone.Game.Settings;

namespace Scopone.Game.Texts;

/// <summary>The language the game speaks now, from the "lingua" setting, and the change of it.</summary>
public static class Language
{
    /// <summary>The current "lingua": 1 Italian, 2 English.</summary>
    public static int Current(Stage stage) => new GameSettings(stage.Settings).Language;

    /// <summary>A phrase in the current language, placeholders filled.</summary>
    public static string Say(this Stage stage, Phrase phrase, params object?[] args) => phrase.Format(Current(stage), args);

    /// <summary>Stores the language and has every object on the screen that shows words show them in it.</summary>
    public static void Choose(Stage stage, int lingua)
    {
        new GameSettings(stage.Settings).Set(GameSettings.Lingua, lingua);
        foreach (var o in stage.Objects.OfType<ILanguageAware>().ToArray())
        {
            o.OnLanguageChanged();
        }
    }
}
