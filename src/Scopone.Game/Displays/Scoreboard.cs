using System.Numerics;
using Scopone.Engine.Scene;
using Scopone.Game.Match;
using Scopone.Game.Texts;
using Scopone.Names;

namespace Scopone.Game.Displays;

/// <summary>
/// The scoreboard in the table's top left corner, always shown: the target of the match, each team's
/// match points in the team's colour, and this hand's sweeps (the table's own sweep counters stand on
/// its rows). It reads the match points from the match when a hand is scored or dealt.
/// </summary>
public class Scoreboard : SceneObject
{
    public const string PICTURE = AssetPaths.UI_SCOREBOARD;
    public const string CHIPS = AssetPaths.UI_TEAM_CHIP;
    public const int DRAW_ORDER = DrawLayers.TABLE_DISPLAYS;

    public static readonly Vector2 POSITION = new(-7.65f, 4.3f);
    private const float ROW_US = 0.12f, ROW_THEM = -0.5f;
    private const float X_CHIP = -1.05f, X_POINTS = -0.08f, X_SWEEPS_WORD = 1.2f, X_SWEEPS = 1.36f;

    // A two-digit score keeps clear of the word "Sweeps" beside it: past this width it is set smaller.
    public const float POINTS_WIDTH = 0.78f;

    /// <summary>How far right of the chip's middle its word stands, clear of the team mark at its left end.</summary>
    public const float CHIP_WORD_SHIFT = 0.17f;

    /// <summary>Where the table's sweep counter of a team stands, in table coordinates.</summary>
    public static Vector2 SweepCounterAt(int team) => POSITION + new Vector2(X_SWEEPS, team == 1 ? ROW_US : ROW_THEM);

    public GameManager gameManager = null!;

    public TextLabel points1 { get; private set; } = null!;

    public TextLabel points2 { get; private set; } = null!;

    public TextLabel target { get; private set; } = null!;

    /// <summary>The match points the board shows now.</summary>
    public (int team1, int team2) shown { get; private set; }

    public override void Start()
    {
        Picture = Stage.Assets.LoadPicture(PICTURE);
        DrawOrder = DRAW_ORDER;
        LocalPosition = new Vector3(POSITION, 0f);
        int words = DRAW_ORDER + 2;
        target = TableWords.Add(this, GameTexts.MatchTo, new Vector2(0f, 0.6f), 0.26f, words, GameFonts.Gold, args: gameManager.valEndMatch);
        var chips = Stage.Assets.LoadPictureSet(CHIPS);
        for (int team = 1; team <= 2; team++)
        {
            float y = team == 1 ? ROW_US : ROW_THEM;
            Stage.Add(new SceneObject
            {
                Name = "Chip" + team,
                Picture = chips[team - 1],
                DrawOrder = DRAW_ORDER + 1,
                LocalPosition = new Vector3(X_CHIP, y, 0f),
            }, this);
            // The word stands right of the chip's team mark.
            var name = TableWords.Add(this, team == 1 ? GameTexts.TeamUs : GameTexts.TeamThem, new Vector2(X_CHIP + CHIP_WORD_SHIFT, y), 0.26f, words);
            name.MaxWidth = 0.78f;
            name.ShrinkToFit = true;
            var sweeps = TableWords.Add(this, GameTexts.SweepsShort, new Vector2(X_SWEEPS_WORD, y), 0.15f, words, font: GameFonts.Sans(Stage),
                align: Engine.Text.TextAlign.Right);
            sweeps.MaxWidth = X_SWEEPS_WORD - X_POINTS - POINTS_WIDTH / 2f - 0.08f;
            sweeps.ShrinkToFit = true;
        }
        points1 = TableWords.Add(this, GameTexts.Number, new Vector2(X_POINTS, ROW_US), 0.5f, words, TableWords.Us, args: 0);
        points2 = TableWords.Add(this, GameTexts.Number, new Vector2(X_POINTS, ROW_THEM), 0.5f, words, TableWords.Them, args: 0);
        foreach (var p in new[] { points1, points2 })
        {
            p.MaxWidth = POINTS_WIDTH;
            p.ShrinkToFit = true;
        }
        gameManager.HandScored += _ => refresh();
        gameManager.HandStarted += refresh;
        refresh();
    }

    private void refresh()
    {
        if (!IsAlive)
        {
            return;
        }
        shown = gameManager.matchPoints;
        points1.Args = [shown.team1];
        points2.Args = [shown.team2];
    }
}
