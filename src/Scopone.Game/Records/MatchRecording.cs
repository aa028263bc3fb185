using Scopone.Model.Matches;
using Scopone.Model.Records;
using Scopone.Game.Texts;
using Scopone.Model.Rules;

namespace Scopone.Game.Records;

/// <summary>
/// The record of the matches one game screen plays: the recorder follows the screen's match, and
/// after every hand the match's file (and the run's, with --record) is written again.
/// </summary>
public sealed class MatchRecording
{
    private readonly RecordFiles? files;
    private readonly Dictionary<RecordedMatch, string?> fileOf = [];

    /// <param name="files">Where the records go; none: the record is kept for the screen alone.</param>
    /// <param name="target">The match's target.</param>
    /// <param name="tags">The tags of a match starting now.</param>
    /// <param name="lastCaptureTeam">The team that had captured last before the screen's first deal.</param>
    public MatchRecording(RecordFiles? files, int target, Func<IReadOnlyList<KeyValuePair<string, string>>> tags,
        int lastCaptureTeam = HandState.NO_TEAM)
    {
        this.files = files;
        Recorder = new MatchRecorder(target, tags, lastCaptureTeam);
        Recorder.HandRecorded += Save;
    }

    public MatchRecorder Recorder { get; }

    /// <summary>The match in play or the last one, as recorded so far.</summary>
    public RecordedMatch? Current => Recorder.Current;

    /// <summary>The file of a recorded match, once its first hand is written; null when none is kept.</summary>
    public string? FileOf(RecordedMatch match) => fileOf.GetValueOrDefault(match);

    /// <summary>Takes in one event of the screen's match.</summary>
    public void Observe(MatchEvent change) => Recorder.Observe(change);

    /// <summary>
    /// Records a screen's match from now on: from its first deal, or from the hand in play when the
    /// match was taken up where it was left.
    /// </summary>
    public static MatchRecording Follow(RecordFiles? files, ScoponeMatch match, Func<IReadOnlyList<KeyValuePair<string, string>>> tags)
    {
        var recording = new MatchRecording(files, match.Settings.Target, tags, match.State.LastCaptureTeam);
        if (match.Phase is MatchPhase.Playing or MatchPhase.HandOver)
        {
            // A match taken up goes on in its own file when the newest records hold it as it was left.
            if (files?.Unfinished(match) is { } left)
            {
                recording.Recorder.Resume(left.match);
                recording.fileOf[left.match] = left.file;
            }
            recording.Recorder.TakeUp(match.State, match.Hand);
        }
        match.Happened += recording.Observe;
        return recording;
    }

    /// <summary>The tags of a match of the game starting now: its choices, the run's seed, the date, the version, the seats' names.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> TagsFor(Engine.Stage stage, MatchSettings settings)
    {
        var names = new string[HandState.SEATS];
        for (int seat = 0; seat < names.Length; seat++)
        {
            names[seat] = stage.Say(Displays.TableWords.SeatName(seat + 1));
        }
        return RecordedMatch.TagsFor(settings.GameType, settings.Target, settings.Level.ToString(),
            (stage.Random as Engine.Services.SystemRandom)?.Seed, stage.Clock.LocalDateTimeStamp(), GameVersion.Text, names);
    }

    private void Save(RecordedMatch match)
    {
        if (files is null)
        {
            return;
        }
        if (!fileOf.TryGetValue(match, out var file))
        {
            file = files.NewMatchFile();
            fileOf[match] = file;
        }
        files.Save(file, match);
    }
}
