using System.Numerics;
using Scopone.Engine.Assets;
using Scopone.Engine.Scene;

namespace Scopone.Game.Menus;

/// <summary>
/// One option of a choice stored in the settings: it shows its highlight while it is the chosen one
/// of its kind and nothing otherwise. The option's label is a child (<see cref="OptionLabel"/>), so
/// the option can be tapped while it shows no highlight.
/// </summary>
public abstract class OptionSelector : SceneObject
{
    public const int HIGHLIGHT_ORDER = 10;

    public Picture? img;

    /// <summary>Resource path of the highlight picture.</summary>
    protected abstract string HighlightPath { get; }

    /// <summary>
    /// True when the setting holds this option's value: the stored one, or on a first run the value
    /// the game will play with, so that the options show the match the player is about to get.
    /// </summary>
    protected abstract bool IsStored();

    /// <summary>Writes this option's value under its key.</summary>
    protected abstract void StoreValue();

    /// <summary>Every selector of this kind on the screen, this one included.</summary>
    protected abstract IEnumerable<OptionSelector> SameKind();

    public override void Start()
    {
        img = Stage.Assets.LoadPicture(HighlightPath);
        if (IsStored())
        {
            selectOn();
        }
    }

    public override void OnTap(Vector2 worldPoint) => selectOn();

    public void selectOn()
    {
        foreach (var s in SameKind())
        {
            s.resetSelect();
        }
        Picture = img;
        DrawOrder = HIGHLIGHT_ORDER;
        StoreValue();
    }

    public void resetSelect() => Picture = null;
}

/// <summary>The picture that names an option; a tap on it chooses the option it belongs to.</summary>
public sealed class OptionLabel : SceneObject
{
    // The label is what the player sees of an option, so the keyboard focus rests on it.
    public OptionLabel() => Focusable = true;

    public override void OnTap(Vector2 worldPoint) => (Parent as OptionSelector)?.selectOn();
}
