using System.Numerics;
using Scopone.Engine.Assets;
using Scopone.Engine.Scene;
using Scopone.Engine.Services;

namespace Scopone.Engine;

/// <summary>
/// A stage without a window: each frame is one step of game time, run as fast as the machine allows.
/// Tests drive it frame by frame, tap objects and points through the real hit testing, and wait for
/// conditions with a bound in simulated seconds. A headless run that simulates a draw rate drives it
/// through a <see cref="FrameLoop"/> instead.
/// </summary>
public class HeadlessStage(StageServices services) : Stage(services)
{
    /// <summary>The fixed length of one headless frame: one step.</summary>
    public const double FrameSeconds = StepSeconds;

    /// <summary>
    /// A stage with in-memory settings and log, recorded sounds, a seeded random source and a fixed clock,
    /// reading the manifest of the given assets folder.
    /// </summary>
    public static HeadlessStage Create(string assetsFolder, int seed = 1, int screenWidth = 1600)
    {
        var log = new MemoryLog();
        return new HeadlessStage(new StageServices(
            AssetLibrary.Load(assetsFolder),
            new JsonSettingsStore(log),
            log,
            new RecordingAudio(),
            new SystemRandom(seed),
            new FixedClock("01/01/2027 12:00:00"),
            () => screenWidth));
    }

    /// <summary>The in-memory log, when the stage has one.</summary>
    public MemoryLog? MemoryLog => Log as MemoryLog;

    /// <summary>The recorded sounds, when the stage records them.</summary>
    public RecordingAudio? RecordingAudio => Audio as RecordingAudio;

    /// <summary>Runs the given number of frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until at least the given number of simulated seconds have passed.</summary>
    public void RunSeconds(double seconds)
    {
        double end = Time + seconds - 1e-9;
        while (Time < end)
        {
            RunFrame();
        }
    }

    /// <summary>
    /// Runs frames until the condition holds, at most the given simulated seconds; throws
    /// <see cref="TimeoutException"/> naming the description when it does not.
    /// </summary>
    public void RunUntil(string description, Func<bool> condition, double maxSeconds = 30)
    {
        double end = Time + maxSeconds;
        while (!condition())
        {
            if (Time >= end)
            {
                throw new TimeoutException($"Not reached within {maxSeconds} simulated seconds: {description}");
            }
            RunFrame();
        }
    }

    private void RunFrame()
    {
        RunStep();
        Draw();
    }

    /// <summary>Taps a world point: the tap is queued and delivered by the next frame, which this runs.</summary>
    public void TapAt(float x, float y)
    {
        EnqueueTap(new Vector2(x, y));
        Step();
    }

    /// <summary>Taps the centre of an object's picture through the real hit testing, and runs the frame that delivers it.</summary>
    public void Tap(SceneObject target) => TapAt(target.WorldPictureCentre.X, target.WorldPictureCentre.Y);
}
