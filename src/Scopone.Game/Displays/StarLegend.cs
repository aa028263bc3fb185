using System.Numerics;
using Scopone.Engine.Scene;
using Scopone.Engine.Text;
using Scopone.Game.Texts;

namespace Scopone.Game.Displays;

/// <summary>
/// What the stars mean: a caption, then each rating drawn with the screen's own stars beside the
/// win rate it needs, written from the rating table itself.
/// </summary>
public sealed class StarLegend : SceneObject
{
    public const float CAPTION_SIZE = 0.2f;
    public const float STEP_SIZE = 0.19f;
    public const float STAR_SCALE = 0.38f;
    public const float STEP_Y = -0.3f;
    public const float STAR_SPACING = 0.22f;
    public const float STEP_WIDTH = 2.05f;
    public const int DRAW_ORDER = 20;

    public readonly List<TextLabel> steps = [];

    public override void Start()
    {
        var caption = new TextLabel
        {
            Name = "StarLegendCaption",
            Font = GameFonts.Sans(Stage),
            Size = CAPTION_SIZE,
            Tint = GameFonts.Cream,
            Shadow = GameFonts.Shadow,
            MaxWidth = STEP_WIDTH * Statistiche.STAR_STEPS.Count,
            ShrinkToFit = true,
            DrawOrder = DRAW_ORDER,
        };
        Stage.Add(caption, this);
        caption.Phrase = GameTexts.StarLegendCaption;

        var full = Stage.Assets.LoadPicture(Star.PICTURE);
        var half = Stage.Assets.LoadPicture(Star.PICTURE + "Mezza");
        var table = Statistiche.STAR_STEPS;
        float left = -STEP_WIDTH * (table.Count - 1) / 2f;
        for (int i = 0; i < table.Count; i++)
        {
            var (fromRate, rating) = table[i];
            float x = left + STEP_WIDTH * i;
            int whole = (int)rating;
            int count = whole + (rating > whole ? 1 : 0);
            float starsWidth = STAR_SPACING * count;
            // Stars on the left of the step, the rate to their right.
            float start = x - STEP_WIDTH / 2f + 0.25f;
            for (int s = 0; s < count; s++)
            {
                Stage.Add(new SceneObject
                {
                    Name = "StarLegendStar",
                    Picture = s < whole ? full : half,
                    DrawOrder = DRAW_ORDER,
                    LocalScale = new Vector3(STAR_SCALE, STAR_SCALE, 1f),
                    LocalPosition = new Vector3(start + STAR_SPACING * s, STEP_Y, 0f),
                }, this);
            }
            var words = new TextLabel
            {
                Name = "StarLegendStep",
                Font = GameFonts.SansBold(Stage),
                Size = STEP_SIZE,
                // Up to the next step's stars, whatever the player's text size.
                MaxWidth = STEP_WIDTH - (starsWidth + 0.25f) - 0.15f,
                ShrinkToFit = true,
                Tint = GameFonts.Cream,
                Shadow = GameFonts.Shadow,
                Align = TextAlign.Left,
                DrawOrder = DRAW_ORDER,
                LocalPosition = new Vector3(start + starsWidth, STEP_Y, 0f),
            };
            Stage.Add(words, this);
            // The first step runs up to the second one's rate; the others start at their own.
            bool first = i == 0;
            words.Args = [first && table.Count > 1 ? table[1].FromRate : fromRate];
            words.Phrase = first ? GameTexts.StarLegendBelow : GameTexts.StarLegendFrom;
            steps.Add(words);
        }
    }
}
