namespace TarnGame.Login;

/// <summary>Shows one of the login scene's two looks, which the deployment group's debug settings choose.</summary>
public sealed class LoginSceneCtrl : Behaviour
{
    public SceneObject?[] m_ShowObject = [];
    public SceneObject?[] m_ShowObject2 = [];

    public static LoginSceneCtrl? GetInst() => App.State<State>().Instance.OrNull();

    /// <param name="type">1 for the first group, anything else for the second.</param>
    /// <param name="isShow">Whether the group's objects are switched on or off.</param>
    public void SetSceneObjectShowState(int type, bool isShow)
    {
        foreach (var member in type == 1 ? m_ShowObject : m_ShowObject2) member.OrNull()?.SetActive(isShow);
    }

    protected override void OnCreated()
    {
        App.State<State>().Instance = this;
        Log.Info("LoginSceneCtrl created");
        SetSceneObjectShowState(1, false);
        SetSceneObjectShowState(2, false);
    }

    protected override void OnFirstFrame() => Log.Info("LoginSceneCtrl started");

    private sealed class State
    {
        public LoginSceneCtrl? Instance;
    }
}
