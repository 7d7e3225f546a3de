/*
 * Times the beam played to its end, and a single frame inside a looped stretch of it. Target gives
 * each benchmark its own setup and cleanup. The loop's setup first does all of SetUp, and the
 * whole play's cleanup counts leftover objects before it disposes the field.
 */
using TarnGame.Battle;

namespace Tarn.Benchmarks;

/// <summary>The sample's beam, a timeline of sixteen commands, from a warm pool.</summary>
public class TimeLineBenchmarks
{
    private const string Beam = "Skill_Beam";
    private const int CountedPlays = 1000;

    private BattleField _field = null!;
    private int _objectsAfterFirstPlay;

    [GlobalSetup(Target = nameof(WholePlay))]
    public void SetUp()
    {
        _field = new BattleField();
        _field.Preload(Beam);
        WholePlay();
        // Taken after one full play, so what that play creates does not count as growth in
        // CountNewObjects.
        _objectsAfterFirstPlay = Scenes.CountObjects();
    }

    /// <summary>Loops over three frames in which the beam, the shake and the camera move are all running.</summary>
    [GlobalSetup(Target = nameof(FrameBetweenStarts))]
    public void SetUpLoop()
    {
        SetUp();
        CmtTimeLineCtrl timeLine = _field.Play(Beam);
        (timeLine.IsLoop, timeLine.LoopStart, timeLine.LoopEnd) = (true, 55, 57);
        // Moves the timeline on before timing, so that the benchmark's steps do not begin at its
        // opening.
        _field.RunFor(5);
    }

    [GlobalCleanup(Target = nameof(WholePlay))]
    public void CountNewObjects()
    {
        for (int play = 0; play < CountedPlays; play++) WholePlay();
        Console.WriteLine($"// {Scenes.CountObjects() - _objectsAfterFirstPlay} new scene objects after the first play and {CountedPlays} more");
        CleanUp();
    }

    [GlobalCleanup(Target = nameof(FrameBetweenStarts))]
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
