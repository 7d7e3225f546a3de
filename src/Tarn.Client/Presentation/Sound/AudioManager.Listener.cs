namespace TarnGame.Presentation;

// The one listener, moved by the camera module or the world scene, and the switching off of those that scenes bring.
public sealed partial class AudioManager
{
    private readonly List<Scene> _scenesToSweep = [];

    /// <summary>Whether the camera module moves the listener; otherwise the world scene does.</summary>
    [Scriptable]
    public static bool CameraModuleMode
    {
        get => Hearing.FollowsCamera;
        set => Hearing.FollowsCamera = value;
    }

    private static ListenerState Hearing => App.State<ListenerState>();

    public static void SetAudioListenerPosCameraModule(Vector3 position)
    {
        if (CameraModuleMode) MoveListener(position);
    }

    public static void SetAudioListenerPos(Vector3 position)
    {
        if (!CameraModuleMode) MoveListener(position);
    }

    protected override void OnDestroyed() => Scenes.Loaded -= NoteScene;

    private void NoteScene(Scene scene, SceneLoadMode _) => _scenesToSweep.Add(scene);

    private static void MoveListener(Vector3 position)
    {
        if (Hearing.m_kListener.Exists()) Hearing.m_kListener.Transform.Position = position;
    }

    private void CreateListener()
    {
        if (Hearing.m_kListener.Exists()) return;
        Hearing.m_kListener = new SceneObject("AudioListener", Transform).Add<AudioListener>();
        Scenes.Loaded += NoteScene;
    }

    /// <summary>Switches off the listeners that newly loaded scenes have brought along.</summary>
    private void SweepListeners()
    {
        if (_scenesToSweep.Count == 0) return;
        var brought = _scenesToSweep.Where(scene => scene.IsLoaded).SelectMany(scene => scene.GetRootObjects())
            .SelectMany(root => root.GetAllInChildren<AudioListener>());
        foreach (var listener in brought.Append(Camera.Main?.Get<AudioListener>()))
        {
            if (listener.Exists() && !ReferenceEquals(listener, Hearing.m_kListener)) listener.Enabled = false;
        }
        _scenesToSweep.Clear();
    }

    private sealed class ListenerState
    {
        public bool FollowsCamera = true;
        public AudioListener? m_kListener;
    }
}
