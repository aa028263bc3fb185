using Scopone.Engine.Assets;

namespace Scopone.Desktop;

/// <summary>
/// The check of every asset file (see <see cref="AssetCheck"/>), run on a thread of its own from
/// the start when asked, or at the first question; its answer is the same either way.
/// </summary>
internal sealed class AssetCheckAhead
{
    private readonly AssetLibrary assets;
    private readonly Thread? thread;
    private string? fault;
    private bool done;

    public AssetCheckAhead(AssetLibrary assets, bool start)
    {
        this.assets = assets;
        if (start)
        {
            thread = new Thread(Run) { IsBackground = true, Name = "Asset check" };
            thread.Start();
        }
    }

    private void Run() => fault = AssetCheck.FindFault(assets);

    /// <summary>What is wrong with the first file that is not right, or null; waits for the check.</summary>
    public string? Fault()
    {
        if (!done)
        {
            if (thread is null)
            {
                Run();
            }
            else
            {
                thread.Join();
            }
            done = true;
        }
        return fault;
    }
}
