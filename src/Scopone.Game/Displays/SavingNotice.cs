using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Engine.Sequences;
using Scopone.Engine.Services;
using Scopone.Game.Texts;
using Scopone.Names;

namespace Scopone.Game.Displays;

/// <summary>
/// One line at the top of every screen when the settings cannot be saved: nothing will be saved
/// this run (a read-only data folder, a folder in the place of one of the game's files), or a save
/// failed (a full disk, a removed folder) and the next change tries again. Each trouble is shown
/// once, for a few seconds, whatever screen is up when it comes; a save that works and a new
/// failure after it make a new trouble. The counts of the run are kept in memory meanwhile.
/// </summary>
public class SavingNotice : SceneObject
{
    public const string NAME = "SavingNotice";
    public const string PICTURE = AssetPaths.UI_MESSAGE;
    public const int DRAW_ORDER = DrawLayers.SAVING_NOTICE;
    public const double SHOW_SECONDS = 5.0;
    public const double LOOK_AGAIN_SECONDS = 0.1;
    public static readonly Vector2 POSITION = new(0f, 4.9f);

    // The last trouble shown, kept by the stage for the run: a new screen does not tell it again.
    private sealed class LastShown
    {
        public long number;
    }

    private TextLabel words = null!;
    private Sequence? watcher;

    /// <summary>The text shown now, or empty while hidden.</summary>
    public string shownText => Visible ? words.Text : "";

    public override void Start()
    {
        Picture = Stage.Assets.LoadPicture(PICTURE);
        DrawOrder = DRAW_ORDER;
        LocalPosition = new Vector3(POSITION, 0f);
        words = TableWords.Add(this, null, Vector2.Zero, 0.28f, DRAW_ORDER + 1);
        words.MaxWidth = Picture.Width - 0.6f;
        words.ShrinkToFit = true;
        Visible = false;
        Stage.Settings.SaveStarted += look;
        watcher = StartSequence(watch());
    }

    protected override void OnRemoved() => Stage.Settings.SaveStarted -= look;

    private void look() => watcher?.Wake();

    // A trouble comes only with a save: the notice sleeps until one is handed over, and looks again
    // shortly while it is still being written, so that a screen waiting for the player schedules
    // nothing for it.
    private IEnumerable<Wait> watch()
    {
        var shown = Stage.Keep(() => new LastShown());
        while (true)
        {
            if (Stage.Settings.Trouble is { } trouble && trouble.Number > shown.number)
            {
                shown.number = trouble.Number;
                words.Show(trouble.NothingSaved ? GameTexts.NothingSaved : GameTexts.SaveFailed, trouble.FileName);
                Visible = true;
                // A save meanwhile wakes the notice early: it stays up its full time all the same.
                double hideAt = Stage.Time + SHOW_SECONDS;
                while (Stage.Time < hideAt)
                {
                    yield return hideAt - Stage.Time;
                }
                Visible = false;
                continue;
            }
            yield return Stage.Settings.IsSaving ? LOOK_AGAIN_SECONDS : Wait.UntilWoken;
        }
    }
}
