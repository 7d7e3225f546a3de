namespace TarnGame.Presentation;

// The lights of each side, shared by the dolls of that side, and what scripts change of them.
public sealed partial class ShowUIModel
{
    private static readonly Vector3 PanelLightAngles = new(35.432f, -97.789f, 162.126f);

    // By side; the lights of render-texture dolls lie m_RT_side higher.
    private readonly Dictionary<int, LightInfoClass> m_lights = [];

    [Scriptable]
    public void SetLightOn(int _iSide, bool _bOn) => LightOf(_iSide)?.Owner.SetActive(_bOn);

    [Scriptable]
    public void ModifyLight(int _iSide, float intensity, float bounceIntensity)
    {
        if (LightOf(_iSide) is { } light) (light.Intensity, light.BounceIntensity) = (intensity, bounceIntensity);
    }

    [Scriptable]
    public void ModifyLightTrans(int _iSide, Transform trans) => LightOf(_iSide)?.Transform.LocalRotation = trans.LocalRotation;

    [Scriptable]
    public void ModifyLightRotation(int _iSide, Vector3 _vEuler) => LightOf(_iSide)?.Transform.LocalEulerAngles = _vEuler;

    private Light? LightOf(int side) => m_lights.TryGetValue(side, out var info) && info.m_Light.Exists() ? info.m_Light : null;

    private void CreateLight(int _iSide, int _iID)
    {
        if (UIManager.GetInst()?.UICanvasObj is not { } canvas) return;
        if (LightOf(_iSide).Exists())
        {
            m_lights[_iSide].m_IDList.Add(_iID);
            SetLightOn(_iSide, true);
            return;
        }
        var light = AddLight(_iSide, _iID, "UILight_" + _iSide, canvas.Transform, _iSide == 1 ? Layers.UI : GameLayers.UI2);
        light.Transform.LocalEulerAngles = PanelLightAngles;
        (light.Intensity, light.BounceIntensity) = (1, 0);
    }

    /// <summary>The light belongs to the first doll of its side; later ones only borrow it.</summary>
    private void CreateTextureLight(int side, int id)
    {
        if (LightOf(side + m_RT_side).Exists()) return;
        var cameraRoot = RTCameraCtrl.GetRTCamreaObj(id).Transform.Parent;
        AddLight(side + m_RT_side, id, "UIModelRTLight", cameraRoot, side == 1 ? GameLayers.UIRT : GameLayers.UI2);
    }

    private Light AddLight(int key, int id, string name, Transform? parent, int layer)
    {
        var light = new SceneObject(name, parent).Add<Light>();
        light.CullingMask = 1 << layer;
        m_lights[key] = new LightInfoClass(light, [id]);
        return light;
    }

    private void LeaveLight(int id)
    {
        foreach (var (side, info) in m_lights)
        {
            if (!info.m_IDList.Remove(id) || info.m_IDList.Count > 0) continue;
            if (info.m_Light.Exists()) info.m_Light.Owner.Destroy();
            m_lights.Remove(side);
        }
    }

    /// <summary>A light and the dolls that keep it alive.</summary>
    private sealed record LightInfoClass(Light m_Light, List<int> m_IDList);
}
