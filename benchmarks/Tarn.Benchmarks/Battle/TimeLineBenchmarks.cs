using TarnGame.Battle;

namespace Tarn.Benchmarks;

/// <summary>The sample's beam, a timeline of sixteen commands, from a warm pool.</summary>
public class TimeLineBenchmarks
{
    private const string Beam = "Skill_Beam";

    private BattleField _field = null!;

    [GlobalSetup(Target = nameof(WholePlay))]
    public void SetUp()
    {
        _field = new BattleField();
        _field.Preload(Beam);
        WholePlay();
    }

    /// <summary>Loops over three frames in which the beam, the shake and the camera move are all running.</summary>
    [GlobalSetup(Target = nameof(FrameBetweenStarts))]
    public void SetUpLoop()
    {
        SetUp();
        CmtTimeLineCtrl timeLine = _field.Play(Beam);
        (timeLine.IsLoop, timeLine.LoopStart, timeLine.LoopEnd) = (true, 55, 57);
        _field.RunFor(5);
    }

    [GlobalCleanup]
    public void CleanUp() => _field.Dispose();

    [Benchmark]
    public void WholePlay()
    {
        CmtTimeLineCtrl timeLine = _field.Play(Beam);
        while (timeLine.IsPlaying()) _field.Step();
    }

    [Benchmark]
    public void FrameBetweenStarts() => _field.Step();
}
