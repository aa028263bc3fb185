using Scopone.Model.Matches;
using Scopone.Model.Records;
using Scopone.Model.Rules;

namespace Scopone.Game.Records;

/// <summary>
/// The record of the matches one game screen plays: the recorder follows the screen's match, and
/// after every hand the match's file (and the run's, with --record) is written again.
/// </summary>
public sealed class MatchRecording
{
    private readonly RecordFiles files;
    private readonly Dictionary<RecordedMatch, string?> fileOf = [];

    /// <param name="files">Where the records go.</param>
    /// <param name="target">The match's target.</param>
    /// <param name="tags">The tags of a match starting now.</param>
    /// <param name="lastCaptureTeam">The team that had captured last before the screen's first deal.</param>
    public MatchRecording(RecordFiles files, int target, Func<IReadOnlyList<KeyValuePair<string, string>>> tags,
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

    private void Save(RecordedMatch match)
    {
        if (!fileOf.TryGetValue(match, out var file))
        {
            file = files.NewMatchFile();
            fileOf[match] = file;
        }
        files.Save(file, match);
    }
}
