using Sward.Audio;
using Sward.Logging;
using Verdale.Game;

namespace Verdale.App.Reporting;

/// <summary>
/// What a run did, across every load of the game scene: whether the character started running, cells cut, rolls completed and broken, levels cleared,
/// rolls delivered, gems collected, saws hit, and every error line the log received.
/// </summary>
internal sealed class RunRecord : ILogSink, IDisposable
{
    private readonly Log _log;
    private readonly Func<long> _frame;
    private long _cutFrame = -1;

    public RunRecord(Log log, Func<long> frame)
    {
        _log = log;
        _frame = frame;
        log.AddSink(this);
        GrassCutter.OnCutted += OnCut;
    }

    /// <summary>The level number when the run started.</summary>
    public int Level { get; set; }

    /// <summary>The character started running at least once (a touch reached the game).</summary>
    public bool RunStarted { get; set; }

    public long CellsCut { get; private set; }

    public int RollsCompleted { get; set; }

    public int RollsBroken { get; set; }

    public int LevelsCleared { get; set; }

    public int RollsDelivered { get; set; }

    public int GemsCollected { get; set; }

    public int SawsHit { get; set; }

    /// <summary>Frames in which some grass was cut.</summary>
    public int CutFrames { get; private set; }

    /// <summary>Frames the mowing loop played in, and the loudest it played.</summary>
    public int MowingFrames { get; set; }

    public float MowingLevelMax { get; set; }

    /// <summary>The cues played, by name, where the sound is recorded rather than heard; null otherwise.</summary>
    public AudioRecorder? Sounds { get; set; }

    public List<string> Errors { get; } = [];

    public List<string> AnalyticsEvents { get; } = [];

    /// <summary>The record as report entries, with the run's game time and allocation figure.</summary>
    public Dictionary<string, object> ToEntries(double gameSeconds, long allocatedBytesPerFrame) => new()
    {
        ["level"] = Level,
        ["gameSeconds"] = Math.Round(gameSeconds, 3),
        ["runStarted"] = RunStarted,
        ["cellsCut"] = CellsCut,
        ["rollsCompleted"] = RollsCompleted,
        ["rollsBroken"] = RollsBroken,
        ["errors"] = Errors,
        ["allocatedBytesPerFrame"] = allocatedBytesPerFrame,
        ["levelsCleared"] = LevelsCleared,
        ["rollsDelivered"] = RollsDelivered,
        ["gemsCollected"] = GemsCollected,
        ["sawsHit"] = SawsHit,
        ["analyticsEvents"] = AnalyticsEvents,
        ["cutFrames"] = CutFrames,
        ["mowingFrames"] = MowingFrames,
        ["mowingLevelMax"] = Math.Round(MowingLevelMax, 3),
        ["sounds"] = Enum.GetValues<SoundCue>().ToDictionary(cue => cue.ToString(), cue => Sounds?.CountOf(cue) ?? -1),
    };

    public void Write(in LogLine line)
    {
        if (line.Level == LogLevel.Error)
        {
            Errors.Add(line.Message);
        }
    }

    public void Dispose()
    {
        GrassCutter.OnCutted -= OnCut;
        _log.RemoveSink(this);
    }

    private void OnCut(int count)
    {
        CellsCut += count;
        if (_cutFrame != _frame())
        {
            _cutFrame = _frame();
            CutFrames++;
        }
    }
}
