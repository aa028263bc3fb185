using Scopone.Engine.Text;

namespace Scopone.Game.Texts;

/// <summary>
/// A label that shows a phrase of the string table in the current language, and shows it anew
/// when the player chooses another language.
/// </summary>
public class TextLabel : Label, ILanguageAware
{
    private Phrase? phrase;
    private object?[] args = [];

    /// <summary>The phrase shown; null shows nothing.</summary>
    public Phrase? Phrase
    {
        get => phrase;
        set
        {
            phrase = value;
            Refresh();
        }
    }

    /// <summary>The values of the phrase's placeholders.</summary>
    public object?[] Args
    {
        get => args;
        set
        {
            args = value ?? [];
            Refresh();
        }
    }

    /// <summary>
    /// Shows another phrase with its own values at once. Setting <see cref="Phrase"/> and
    /// <see cref="Args"/> one after the other would format one phrase with the other's values in
    /// between, which fails when they have different placeholders.
    /// </summary>
    public void Show(Phrase? shown, params object?[] values)
    {
        phrase = shown;
        args = values ?? [];
        Refresh();
    }

    protected override void OnAdded() => Refresh();

    public void OnLanguageChanged() => Refresh();

    private void Refresh()
    {
        // Before the object is on a stage there is no language to read; it shows its phrase once added.
        if (IsAlive)
        {
            Text = phrase is null ? "" : phrase.Format(Language.Current(Stage), args);
        }
    }
}
