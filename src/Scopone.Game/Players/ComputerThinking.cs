using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Game.Players;

/// <summary>
/// One decision of a searching computer seat, under way while the seat's thinking pause runs: on a
/// background task in the window, so no frame waits for it, or at once in a headless run. Both
/// give the same move, since the search counts playouts, not time. Cancelling it (the screen was
/// left) ends the task at its next deal.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable",
    Justification = "The source is never given a timeout, so it holds no timer; the search may still hold its token after the seat is done")]
public sealed class ComputerThinking
{
    private readonly CancellationTokenSource cancel = new();

    public ComputerThinking(IComputerPlayer player, SeatView view, bool inline)
    {
        if (inline)
        {
            Task = System.Threading.Tasks.Task.FromResult(player.Decide(view));
            return;
        }
        var token = cancel.Token;
        Task = System.Threading.Tasks.Task.Run(() => player.Decide(view, token), token);
    }

    public Task<Move> Task { get; }

    public void Cancel()
    {
        if (!Task.IsCompleted)
        {
            cancel.Cancel();
        }
    }
}
