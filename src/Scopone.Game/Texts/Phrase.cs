using System.Globalization;
using Scopone.Game.Settings;

namespace Scopone.Game.Texts;

/// <summary>
/// One text the player reads, in each language the game speaks. Placeholders ({0}, {1}) are filled
/// with <see cref="Format"/>; both languages must use the same ones.
/// </summary>
public sealed record Phrase(string Italian, string English)
{
    // Italian numbers can carry their article ({0:ai}), which depends on how they are read.
    private static readonly ItalianNumbers ItalianWithArticles = new(CultureInfo.GetCultureInfo("it-IT"));

    /// <summary>The text in the language of a "lingua" value (1 Italian, 2 English).</summary>
    public string In(int lingua) => lingua == GameSettings.LINGUA_ITALIANO ? Italian : English;

    /// <summary>The text in a language with its placeholders filled; a text without placeholders is returned as it is.</summary>
    public string Format(int lingua, params object?[] args)
    {
        string text = In(lingua);
        if (args.Length == 0)
        {
            return text;
        }
        if (lingua == GameSettings.LINGUA_ITALIANO)
        {
            return string.Format(ItalianWithArticles, text, args);
        }
        return string.Format(CultureInfo.GetCultureInfo("en-GB"), text, args);
    }
}
