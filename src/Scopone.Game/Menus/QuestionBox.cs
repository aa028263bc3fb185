using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Game.Displays;
using Scopone.Game.Input;
using Scopone.Game.Texts;
using Scopone.Names;

namespace Scopone.Game.Menus;

/// <summary>
/// A yes-or-no question on a dialog plate, made of the same parts as the game's other dialogs. Its
/// shade takes every tap beside it, so nothing under the question can be pressed, by mouse or keys,
/// until it is answered; Esc answers no.
/// </summary>
public sealed class QuestionBox : SceneObject
{
    public const float QUESTION_SIZE = 0.42f;
    public static readonly Vector2 QUESTION_POSITION = new(0f, 0.55f);
    public static readonly Vector2 YES_POSITION = new(-2.1f, -1.1f);
    public static readonly Vector2 NO_POSITION = new(2.1f, -1.1f);

    // The plate's width less its rim.
    private const float QUESTION_WIDTH = 7f;

    public DialogButton Yes { get; private set; } = null!;

    public DialogButton No { get; private set; } = null!;

    /// <summary>Asks the question; a yes runs the action, a no only closes the question.</summary>
    public static QuestionBox Ask(Stage stage, Phrase question, Action onYes)
    {
        var box = stage.Add(new QuestionBox { Name = "QuestionBox" });
        DialogParts.Shade(box);
        DialogParts.Plate(box, AssetPaths.UI_DIALOG, Vector2.Zero);
        var words = TableWords.Add(box, question, QUESTION_POSITION, QUESTION_SIZE, DialogParts.DRAW_ORDER + 2, font: GameFonts.SansBold(stage));
        words.Name = "Question";
        words.MaxWidth = QUESTION_WIDTH;
        box.Yes = DialogParts.Button(box, "QuestionYes", GameTexts.Yes, DialogButton.SECONDARY, YES_POSITION, () =>
        {
            box.Remove();
            onYes();
        });
        box.No = DialogParts.Button(box, "QuestionNo", GameTexts.No, DialogButton.PRIMARY, NO_POSITION, box.Remove, back: true);
        // A player on the keyboard starts on the answer that changes nothing.
        if (KeyboardFocus.KeyboardUsed(stage))
        {
            KeyboardFocus.Of(stage)?.Focus(box.No);
        }
        return box;
    }
}
