/*
 * Times a client's frame while several camera components are active together. SetUp hangs the
 * target and the camera node under one rig, starts each controller, adds a second follower and a
 * shadow projector, and then creates the actors. Frame moves the shared _target before it steps
 * the client.
 */
using TarnGame.Presentation;

namespace Tarn.Benchmarks;

/// <summary>A frame in which every controller drives the camera module at once, over idle actors that cast a shadow.</summary>
public class CameraBenchmarks
{
    private TestClient _client = null!;
    private Transform _target = null!;

    [Params(0, 100)]
    public int Actors { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _client = new TestClient();
        var rig = new SceneObject("BattleCamera").Transform;
        _target = new SceneObject("Node5_BattleTactics", rig).Transform;
        var camera = new SceneObject("Camera", new SceneObject("CameraNode", rig).Transform) { Tag = Camera.MainTag };
        camera.Add<Camera>();
        camera.Add<GravityCameraCfg>();
        // Neither this look nor the move below is waited for, so both are requested before the
        // first measured frame.
        camera.Add<BattleCamera>().CameraLook(_target, evolution: false, immediate: false);
        camera.Add<TouchCamera>().Active(true);
        camera.Add<LerpMoveCamera>().MoveTo(new Vector3(0, 50, 0), Quaternion.Identity);
        _client.Input.PressFinger(0, Screen.Size / 2);

        var follow = new SceneObject("Follow");
        follow.Add<HeadLookCameraConfigObj>();
        follow.Add(new HeadLookCamera { IsUseCameraBlock = true, tempCameraChangeSpeed = 10 }).SetTarget(_target, null, false);

        var shadow = new SceneObject(nameof(ShadowProjector));
        shadow.Add<Projector>();
        shadow.Add<ShadowProjector>();
        for (int i = 0; i < Actors; i++)
        {
            // Ten actors to a row, by integer division: actor 37 stands at (7, 0, 3).
            var place = new Vector3(i % 10, 0, i / 10);
            DollControl.CreateDollAsync("Cindram", 100, "Doll", null, place, Vector3.Zero, DollTypeEnum.Pet, false, false, false, null);
        }

        // Dolls are created asynchronously, so loading has to finish before the search below can
        // find their actors.
        _client.FinishLoads();
        foreach (var actor in Scenes.FindComponents<ActorCtrl>()) ShadowProjector.AddShadowCasterList(actor.Owner, true);
    }

    [GlobalCleanup]
    public void CleanUp() => _client.Dispose();

    [Benchmark]
    public void Frame()
    {
        // The target sways between -1 and 1 on x, so that the followers have a moving goal.
        _target.Position = new Vector3(MathF.Sin(Time.Now), 0, 0);
        _client.Step();
    }
}
