using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Engine.Text;
using Scopone.Game.Input;
using Scopone.Game.Texts;

namespace Scopone.Game.Menus;

/// <summary>
/// A yes-or-no question over the whole screen. The shade beneath it takes every tap, so nothing
/// under the question can be pressed, by mouse or keys, until it is answered; Esc answers no.
/// </summary>
public sealed class QuestionBox : SceneObject
{
    public const int DRAW_ORDER = 900;
    public static readonly Vector2 BOX_SIZE = new(9f, 3.4f);
    public const float QUESTION_SIZE = 0.36f;
    public static readonly Vector2 YES_POSITION = new(-2f, -0.8f);
    public static readonly Vector2 NO_POSITION = new(2f, -0.8f);
    public const float BUTTON_SCALE = 0.7f;

    // The shade is stretched over more than any window shows of the world.
    private const float SHADE_SCALE = 400f;

    public TextButton Yes { get; private set; } = null!;

    public CancelButton No { get; private set; } = null!;

    /// <summary>Asks the question; a yes runs the action, a no only closes the question.</summary>
    public static QuestionBox Ask(Stage stage, Phrase question, Action onYes)
    {
        var shade = stage.Assets.LoadPicture("Png/ui/shade");
        var box = stage.Add(new QuestionBox
        {
            Name = "QuestionBox",
            Picture = shade,
            DrawOrder = DRAW_ORDER,
            Tappable = true,
            LocalScale = new Vector3(SHADE_SCALE, SHADE_SCALE, 1f),
        });
        // The parts are free-standing children of nothing scaled: the shade's scale is not theirs.
        var panelPicture = stage.Assets.LoadPicture("Png/ui/panel");
        var panel = stage.Add(new SceneObject
        {
            Name = "QuestionPanel",
            Picture = panelPicture,
            DrawOrder = DRAW_ORDER + 1,
            LocalScale = new Vector3(BOX_SIZE.X / panelPicture.Width, BOX_SIZE.Y / panelPicture.Height, 1f),
        });
        box.parts.Add(panel);
        var words = new TextLabel
        {
            Name = "Question",
            Font = GameFonts.SansBold(stage),
            Size = QUESTION_SIZE,
            Tint = GameFonts.Cream,
            Shadow = GameFonts.Shadow,
            Align = TextAlign.Center,
            MaxWidth = BOX_SIZE.X - 0.8f,
            DrawOrder = DRAW_ORDER + 2,
            LocalPosition = new Vector3(0f, 0.55f, 0f),
        };
        stage.Add(words);
        words.Phrase = question;
        box.parts.Add(words);
        box.Yes = TextButton.Add(stage, new TextButton { Name = "QuestionYes" }, null, GameTexts.Yes, YES_POSITION, BUTTON_SCALE, DRAW_ORDER + 2);
        box.No = TextButton.Add(stage, new CancelButton { Name = "QuestionNo" }, null, GameTexts.No, NO_POSITION, BUTTON_SCALE, DRAW_ORDER + 2);
        box.parts.Add(box.Yes);
        box.parts.Add(box.No);
        box.Yes.Pressed = () =>
        {
            box.Close();
            onYes();
        };
        box.No.Pressed = box.Close;
        // A player on the keyboard starts on the answer that changes nothing.
        if (KeyboardFocus.KeyboardUsed(stage))
        {
            KeyboardFocus.Of(stage)?.Focus(box.No);
        }
        return box;
    }

    private readonly List<SceneObject> parts = [];

    // Taps beside the question are swallowed.
    public override void OnTap(Vector2 worldPoint)
    {
    }

    public void Close()
    {
        foreach (var part in parts)
        {
            part.Remove();
        }
        Remove();
    }
}
