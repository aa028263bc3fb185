namespace Scopone.Game.Texts;

/// <summary>An object that shows words, told when the player chooses another language so it can show them anew.</summary>
public interface ILanguageAware
{
    void OnLanguageChanged();
}
